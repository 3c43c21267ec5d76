/*
 * Turns an object name into a window pixel that a click would land on. TryLocate refreshes the
 * layout, then hands each object of that name to Check until one passes; if none does, it returns
 * the most useful reason. Check ends with the same raycast and handler search that pointer routing
 * uses, so its answer agrees with where a press would go. Nothing is kept between calls.
 */
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

/// <summary>Finds where to click a UI object by name, or says clearly why it cannot be clicked.</summary>
public static class UiLocator
{
    /// <summary>
    /// The window pixel at the centre of the first object of that name that a click would reach.
    /// On failure <paramref name="error"/> says why: missing, hidden, not interactable, off screen or covered.
    /// </summary>
    public static bool TryLocate(string name, out Vector2 point, out SceneObject? target, out string error)
    {
        point = default; target = null;
        var rt = Runtime.Current;
        if (rt == null) { error = "no runtime is running"; return false; }
        var ui = UiSystem.Current;
        // Rectangles may have changed since the last frame, and the centre and the raycast below
        // both read them.
        ui?.LayOut();
        string? firstError = null;
        foreach (var o in rt.AllObjects(includeInactive: true))
        {
            if (o.Name != name) continue;
            if (Check(ui, o, out point, out var why)) { target = o; error = ""; return true; }
            // an active object's reason beats a hidden one's
            if (firstError == null || (o.ActiveInHierarchy && firstError.Contains("is hidden"))) firstError = why;
        }
        error = firstError ?? $"no UI object named '{name}'";
        return false;
    }

    static bool Check(UiSystem? ui, SceneObject o, out Vector2 point, out string error)
    {
        point = default;
        var n = o.Name;
        if (!o.ActiveInHierarchy) { error = $"'{n}' is hidden (it or a parent is inactive)"; return false; }
        var rect = o.GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null) { error = $"'{n}' is not a UI object in a canvas"; return false; }
        if (!canvas.IsActiveAndEnabled || ui == null) { error = $"'{n}' is hidden (its canvas is off)"; return false; }
        if (CanvasGroup.AlphaOf(o) <= 0.01f) { error = $"'{n}' is hidden (faded out by a canvas group)"; return false; }
        if (rect.Size.X <= 0 || rect.Size.Y <= 0) { error = $"'{n}' has no size"; return false; }
        if (o.GetComponent<Selectable>() is { } sel && !sel.IsInteractable)
        {
            error = $"'{n}' is not interactable"; return false;
        }
        // The handler may sit on a parent, so the name of a button's label resolves to the button;
        // a press handler counts only when no click handler is found.
        var handler = UiSystem.FindHandler<IPointerClickHandler>(o) as object ?? UiSystem.FindHandler<IPointerDownHandler>(o);
        if (handler == null) { error = $"'{n}' has nothing that takes a click"; return false; }
        if (handler is Selectable s && !s.IsInteractable) { error = $"'{n}' is not interactable ('{s.Name}' is not)"; return false; }

        var r = rect.LocalRect;
        // X and Y are a corner, Z and W the size: (-50, -20, 100, 40) gives the centre (0, 0).
        var world = rect.Transform.TransformPoint(new Vector3(r.X + r.Z / 2, r.Y + r.W / 2, 0));
        point = canvas.WorldToScreen(world);
        var screen = canvas.ScreenSize;
        // Comparisons with NaN are false, so it needs its own test or it would pass as on screen.
        if (float.IsNaN(point.X) || point.X < 0 || point.Y < 0 || point.X > screen.X || point.Y > screen.Y)
        {
            error = $"'{n}' is off screen at {Fmt(point)}"; return false;
        }
        var hit = ui.Raycast(point);
        if (hit == null) { error = $"'{n}' does not take the pointer at {Fmt(point)}"; return false; }
        if (!hit.SceneObject.Transform.IsChildOf(o.Transform))
        {
            // A hit outside the object's own branch still counts if it leads to the same handler,
            // as when a button's background is hit beside the named label.
            var hitHandler = UiSystem.FindHandler<IPointerClickHandler>(hit.SceneObject) as object ?? UiSystem.FindHandler<IPointerDownHandler>(hit.SceneObject);
            if (!ReferenceEquals(hitHandler, handler)) { error = $"'{n}' is covered by '{hit.Name}' at {Fmt(point)}"; return false; }
        }
        error = "";
        return true;
    }

    static string Fmt(Vector2 p) => FormattableString.Invariant($"({p.X:0}, {p.Y:0})");
}
