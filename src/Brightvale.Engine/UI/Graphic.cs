using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>Something drawn in a UI rectangle. It takes the pointer when <see cref="RaycastTarget"/> is set.</summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rect;

    public Color Color { get; set; } = Color.White;
    /// <summary>Takes pointer events (and blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>State tint set by a selectable (hover, pressed, disabled), multiplied into the colour.</summary>
    public Color Tint { get; set; } = Color.White;

    public RectTransform Rect => rect.Alive() ? rect! : (rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>());

    /// <summary>Colour times tint, before canvas-group alpha.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>Sets only the alpha of the colour (fades).</summary>
    public float Alpha { get => Color.A; set => Color = Color with { A = value }; }

    protected internal override void Awake() { _ = Rect; }
}
