using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>
/// A widget the player can use: interactable flag, state tints (normal, hover, pressed, disabled) on its
/// target graphic, and a small shrink while pressed.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    Graphic? targetGraphic;
    float pressBlend;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get => targetGraphic.Alive() ? targetGraphic : (targetGraphic = GetComponent<Graphic>()); set => targetGraphic = value; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.94f, 0.94f, 0.94f);
    public Color PressedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledColor { get; set; } = new(0.72f, 0.72f, 0.72f, 0.6f);
    /// <summary>Seconds for a tint change (unscaled).</summary>
    public float FadeDuration { get; set; } = 0.08f;
    /// <summary>Drawn scale while pressed; 1 for none.</summary>
    public float PressScale { get; set; } = 0.94f;

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>Interactable here and not switched off by a canvas group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public Color StateColor => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;
    public virtual void OnPointerExit(PointerEventData e) => IsHovered = false;
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable) IsPressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;

    /// <summary>Eases the tint and the press scale (the UI system calls it every frame).</summary>
    internal void Animate(float dt)
    {
        var g = TargetGraphic;
        var target = StateColor;
        float k = FadeDuration <= 0 ? 1 : Math.Clamp(dt / FadeDuration, 0f, 1f);
        if (g != null && g.Tint != target) g.Tint = Close(g.Tint, target) ? target : Color.Lerp(g.Tint, target, k);
        float goal = IsPressed ? 1 : 0;
        pressBlend += (goal - pressBlend) * Math.Clamp(dt / 0.06f, 0f, 1f);
        if (MathF.Abs(goal - pressBlend) < 0.01f) pressBlend = goal;
        if (GetComponent<RectTransform>() is { } r) r.VisualScale = 1 + (PressScale - 1) * pressBlend;
    }

    static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A) < 0.004f;

    protected internal override void OnEnable()
    {
        UiSystem.Require().AddSelectable(this);
        if (TargetGraphic is { } g) g.Tint = StateColor;
    }

    protected internal override void OnDisable()
    {
        IsHovered = IsPressed = false;
        pressBlend = 0;
        if (GetComponent<RectTransform>() is { } r) r.VisualScale = 1;
        UiSystem.Current?.RemoveSelectable(this);
    }
}
