/*
 * Keeps the lists of live canvases, layout groups, selectables, drawers and clickable items, and
 * turns pointer input into calls on their handlers. Tick refreshes the layout and animates the
 * selectables. Two routers handle the pointer: Route serves the canvases and leaves its hit in
 * lastHit, then RouteItems offers the press to the clickable items, so Route has to run first. A
 * press is remembered in fields from the frame it starts until release, and ResetPointer drops it
 * when a scene unloads.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;

namespace Brightvale.Engine.UI;

/// <summary>
/// The UI of one runtime: the live canvases in draw order, layout refresh once a frame, pointer routing to
/// the topmost target (run by the input layer at the start of each frame, before the frame steps) and the
/// state tints of selectables.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    /// <summary>
    /// Kept in ascending sort order: Raycast relies on it by searching from the end, so a changed
    /// SortOrder needs SortCanvases.
    /// </summary>
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    /// <summary>
    /// One object is reused for all pointer events, so a handler that needs its values later must
    /// copy them.
    /// </summary>
    readonly PointerEventData data = new();
    bool routerInstalled;

    // pointer state
    IPointerEnterHandler? hovered;
    /// <summary>
    /// The handlers found at press time; they stay fixed until release, wherever the pointer moves.
    /// </summary>
    IPointerDownHandler? pressDown;
    IPointerClickHandler? pressClick;
    IDragHandler? dragHandler;
    bool pressActive, dragging;

    public int Order => 900;

    /// <summary>The UI system of the current runtime, if it has one yet.</summary>
    public static UiSystem? Current => Runtime.Current?.GetService<UiSystem>();
    /// <summary>
    /// Unlike Current, this also installs the pointer routers, without which no UI input arrives.
    /// </summary>
    public static UiSystem Require()
    {
        var sys = Runtime.Require().System<UiSystem>();
        sys.InstallRouter();
        return sys;
    }

    void InstallRouter()
    {
        // A second registration would route the same input twice a frame.
        if (routerInstalled) return;
        routerInstalled = true;
        Input.Input.AddPointerRouter(Route, 0);
        Input.Input.AddPointerRouter(RouteItems, 10);
    }

    /// <summary>Raised when the player clicks any button (before its own listeners), for click sounds and the like.</summary>
    public event Action<Selectable>? Clicked;
    internal void RaiseClicked(Selectable s) => Clicked?.Invoke(s);

    /// <summary>Canvases in draw order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>True while a press or drag that began on the UI is held.</summary>
    public bool PointerCaptured => pressActive;

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) { canvases.Add(c); SortCanvases(); c.UpdateRoot(); } }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    /// <summary>
    /// With orders 0, 5, 2, the 5 moves right and the 2 takes its place, giving 0, 2, 5.
    /// </summary>
    internal void SortCanvases()
    {
        // insertion sort keeps equal orders in the order they appeared
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i]; int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }
    readonly List<IGuiDrawer> drawers = new();
    /// <summary>
    /// Depths are compared only here, so a later change of GuiDepth does not move a drawer by
    /// itself.
    /// </summary>
    internal void AddDrawer(IGuiDrawer d)
    {
        if (drawers.Contains(d)) return;
        drawers.Add(d);
        // stable by depth
        for (int i = drawers.Count - 1; i > 0 && drawers[i - 1].GuiDepth > drawers[i].GuiDepth; i--) (drawers[i - 1], drawers[i]) = (drawers[i], drawers[i - 1]);
    }
    internal void RemoveDrawer(IGuiDrawer d) => drawers.Remove(d);
    internal void RunDrawers()
    {
        for (int i = 0; i < drawers.Count; i++)
        {
            var d = drawers[i];
            // The enabled test applies only to drawers that are behaviours; others run each time.
            if (d is Behaviour b && (!b.IsActiveAndEnabled || b.IsDestroyed)) continue;
            try { d.OnGui(); }
            catch (Exception e) { Log.Error($"OnGui of {(d as Component)?.Name ?? d.GetType().Name} failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>World sprites, text meshes and clickable items of the 2D toolkit.</summary>
    public readonly List<SpriteRenderer> Sprites = new();
    public readonly List<TextMesh> TextMeshes = new();
    internal readonly List<ClickableItem> Clickables = new();
    /// <summary>
    /// Set on press and held across frames until the pointer is released.
    /// </summary>
    ClickableItem? pressedItem;
    Graphic? lastHit;

    readonly List<LayoutGroup> layouts = new();
    internal void AddLayout(LayoutGroup l) { if (!layouts.Contains(l)) layouts.Add(l); }
    internal void RemoveLayout(LayoutGroup l) => layouts.Remove(l);

    internal void AddSelectable(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    public void Tick()
    {
        LayOut();
        float dt = Time.Time.UnscaledDeltaTime;
        for (int i = 0; i < selectables.Count; i++) selectables[i].Animate(dt);
    }

    /// <summary>Brings every canvas's layout up to date (cheap when nothing changed).</summary>
    public void LayOut()
    {
        // Groups go first, so that the refresh below picks up their placements in the same pass.
        for (int i = 0; i < layouts.Count; i++) layouts[i].Apply();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            c.UpdateRoot();
            RefreshTree(c.Transform);
        }
    }

    /// <summary>
    /// Parents are refreshed before their children, from the canvas down.
    /// </summary>
    static void RefreshTree(Transform t)
    {
        // a hidden branch catches up when it shows again: its rectangles refresh when read
        if (!t.SceneObject.ActiveInHierarchy) return;
        var comps = t.SceneObject.components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] is RectTransform r) { r.Refresh(); break; }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) RefreshTree(kids[i]);
    }

    // ---- hit testing ----
    /// <summary>The topmost graphic that takes the pointer at a window pixel, or null.</summary>
    public Graphic? Raycast(Vector2 screen, SceneObject? ignore = null)
    {
        // Highest sort order first, so the first hit is the topmost.
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            if (!c.ScreenToWorld(screen, out var world)) continue;
            var hit = RaycastNode(c.Transform, world, ignore);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Searches depth first: children win over their parent, and later siblings over earlier ones.
    /// Null means neither the object nor anything below it takes the pointer.
    /// </summary>
    static Graphic? RaycastNode(Transform t, Vector3 world, SceneObject? ignore)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy || o.IsDestroyed || ReferenceEquals(o, ignore)) return null;
        Graphic? own = null;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue;
            // Returning here drops the whole branch, since children are visited only after this
            // loop.
            if (comp is CanvasGroup g) { if (g.Enabled && !g.BlocksRaycasts) return null; }
            else if (comp is RectMask m) { if (m.Enabled && o.GetComponent<RectTransform>() is { } mr && !mr.ContainsWorldPoint(world)) return null; }
            else if (comp is Graphic gr && own == null && gr.Enabled && gr.RaycastTarget) own = gr;
        }
        var kids = t.children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(kids[i], world, ignore);
            if (hit != null) return hit;
        }
        // Only the object's own graphic is bound to its rectangle; children reaching outside it
        // were already tested above, unless a mask cut them off.
        return own != null && own.Rect.ContainsWorldPoint(world) ? own : null;
    }

    /// <summary>The first enabled component of type T on the object or above it.</summary>
    public static T? FindHandler<T>(SceneObject? start) where T : class
    {
        // A disabled handler is passed over and the search goes on upwards. A null start gives
        // null, so callers can pass a missed raycast straight in.
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i] is Behaviour b && b.IsActiveAndEnabled && !b.IsDestroyed) return h;
        }
        return null;
    }

    // ---- pointer routing ----
    void Route()
    {
        // Cleared before the early return, so RouteItems cannot see a graphic from an earlier
        // frame.
        lastHit = null;
        // Even without canvases, an open press or hover still has to get its closing events.
        if (canvases.Count == 0 && !pressActive && hovered == null) return;
        LayOut();
        var pos = Input.Input.PointerPosition;
        bool down = Input.Input.GetPointerDown(), held = Input.Input.GetPointer(), up = Input.Input.GetPointerUp();
        data.Position = pos;
        data.Delta = Input.Input.PointerDelta;
        data.ScrollDelta = Input.Input.Scroll;
        data.Used = false;
        var hitGraphic = Raycast(pos);
        lastHit = hitGraphic;
        var hit = hitGraphic?.SceneObject;
        data.PointerCurrent = hit;

        // Hover is compared by handler, not by graphic: moving from a button's background to its
        // label sends no exit or enter.
        var enter = FindHandler<IPointerEnterHandler>(hit);
        if (!ReferenceEquals(enter, hovered))
        {
            if (hovered is IPointerExitHandler exit && Alive(hovered)) Call(exit, data, static (h, e) => h.OnPointerExit(e));
            hovered = enter;
            if (enter != null) Call(enter, data, static (h, e) => h.OnPointerEnter(e));
        }

        // A press that starts off the UI is not captured, so sliding onto a button and releasing
        // there does not click it.
        if (down && hit != null)
        {
            pressActive = true;
            dragging = false;
            data.Dragging = false;
            data.PressPosition = pos;
            data.PointerDrag = null;
            data.PressCanvas = hit.GetComponent<RectTransform>()?.Canvas;
            pressDown = FindHandler<IPointerDownHandler>(hit);
            pressClick = FindHandler<IPointerClickHandler>(hit);
            dragHandler = FindHandler<IDragHandler>(hit);
            // The click handler's object is preferred; the press handler's is used only when there
            // is none.
            data.PointerPress = ((pressClick as Component) ?? (pressDown as Component))?.SceneObject;
            if (pressDown != null) Call(pressDown, data, static (h, e) => h.OnPointerDown(e));
        }

        if (pressActive && held && dragHandler != null && Alive(dragHandler))
        {
            // With a threshold of 10, a pointer 6 pixels from the press point does not drag yet;
            // at 10 it gets begin and the first drag in the same frame.
            if (!dragging && Vector2.Distance(pos, data.PressPosition) >= dragHandler.DragThreshold)
            {
                dragging = true;
                data.Dragging = true;
                data.PointerDrag = ((Component)dragHandler).SceneObject;
                if (dragHandler is IBeginDragHandler b) Call(b, data, static (h, e) => h.OnBeginDrag(e));
                Call(dragHandler, data, static (h, e) => h.OnDrag(e));
            }
            else if (dragging && data.Delta != Vector2.Zero) Call(dragHandler, data, static (h, e) => h.OnDrag(e));
        }

        // Also ends a press whose button is no longer held though no release was reported. A press
        // and release within one frame passes through here too.
        if (pressActive && (up || !held))
        {
            if (pressDown is IPointerUpHandler u && Alive(pressDown)) Call(u, data, static (h, e) => h.OnPointerUp(e));
            // A click needs the release over the same handler and no drag. Alive is asked after
            // OnPointerUp, which may have destroyed the object.
            if (!dragging && pressClick != null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), pressClick) && Alive(pressClick))
            {
                Call(pressClick, data, static (h, e) => h.OnPointerClick(e));
            }
            if (dragging && dragHandler != null)
            {
                // The dragged object is ignored, as it would otherwise cover the target under the
                // pointer.
                var dropTarget = FindHandler<IDropHandler>(Raycast(pos, data.PointerDrag)?.SceneObject);
                if (dropTarget != null && !ReferenceEquals(dropTarget, dragHandler)) Call(dropTarget, data, static (h, e) => h.OnDrop(e));
                // Sent after the drop, so the dragged side can react to what the target did.
                if (dragHandler is IEndDragHandler end && Alive(dragHandler)) Call(end, data, static (h, e) => h.OnEndDrag(e));
            }
            pressActive = dragging = false;
            data.Dragging = false;
            pressDown = null; pressClick = null; dragHandler = null;
            // The press was just cleared, so the test at the end would miss a release outside the
            // UI.
            Input.Input.PointerOverUi = true;
        }

        if (data.ScrollDelta != 0 && hit != null && FindHandler<IScrollHandler>(hit) is { } s) Call(s, data, static (h, e) => h.OnScroll(e));

        if (hit != null || pressActive) Input.Input.PointerOverUi = true;
    }

    /// <summary>Clickable sprites get the pointer the UI did not take: the nearest item under it.</summary>
    void RouteItems()
    {
        if (Clickables.Count == 0 && pressedItem == null) return;
        var pos = Input.Input.PointerPosition;
        // over the UI only items seen through the picture under the pointer take it
        var through = Input.Input.PointerOverUi ? lastHit as Image : null;
        // A press over the UI goes on only if the topmost graphic is an image, and then only to
        // items whose ViewImage is that image.
        if (Input.Input.GetPointerDown() && (!Input.Input.PointerOverUi || through != null))
        {
            ClickableItem? best = null;
            float bestT = float.MaxValue;
            int bestOrder = int.MinValue;
            for (int i = 0; i < Clickables.Count; i++)
            {
                var item = Clickables[i];
                if (through != null && !ReferenceEquals(item.ViewImage, through)) continue;
                if (item.HitDistance(pos) is not { } t) continue;
                int order = item.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
                // Sorting order decides before distance: order 2 at distance 9 beats order 1 at
                // distance 3. On a full tie the item earlier in the list stays.
                if (order > bestOrder || (order == bestOrder && t < bestT)) { best = item; bestT = t; bestOrder = order; }
            }
            if (best != null)
            {
                pressedItem = best;
                best.IsPressed = true;
                best.OnPress.Invoke();
            }
        }
        if (pressedItem != null && !Input.Input.GetPointer())
        {
            var item = pressedItem;
            // Cleared before the listeners run, so one press gives at most one release.
            pressedItem = null;
            if (item.Alive())
            {
                item.IsPressed = false;
                item.OnRelease.Invoke();
                // Checked again after OnRelease, whose listeners may have switched the item off.
                // Releasing away from the item gives a release without a click.
                if (item.IsActiveAndEnabled && item.HitDistance(pos) != null) item.OnClick.Invoke();
            }
        }
    }

    /// <summary>
    /// False for null and for a handler that is not a component.
    /// </summary>
    static bool Alive(object handler) => handler is Component c && c.Alive();

    /// <summary>
    /// A handler's exception is logged here, so routing still reaches its later events and clears
    /// the press. The handler and data are passed as arguments, which lets callers use static
    /// lambdas that capture nothing.
    /// </summary>
    static void Call<T>(T handler, PointerEventData e, Action<T, PointerEventData> call)
    {
        try { call(handler, e); }
        catch (Exception ex) { Log.Error($"UI event failed: {ex.GetType().Name}: {ex.Message}"); }
    }

    /// <summary>Forgets the pointer state (a host clearing input).</summary>
    public void ResetPointer()
    {
        // Handlers are dropped silently: no exit, up or end-drag event is sent.
        hovered = null; pressDown = null; pressClick = null; dragHandler = null;
        pressActive = dragging = false;
        pressedItem = null;
    }

    /// <summary>
    /// Otherwise the fields would go on holding handlers from the unloaded scene.
    /// </summary>
    public void OnSceneUnloading(Scene scene) => ResetPointer();
}
