using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.UI;

/// <summary>Text in the world on the object's x/y plane (puzzle counters, labels on sprites), drawn by cameras that see its layer.</summary>
public sealed class TextMesh : Behaviour
{
    string text = "";

    public string Text { get => text; set => text = value ?? ""; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Line height in world units (times the object's scale).</summary>
    public float CharacterSize { get; set; } = 0.5f;
    /// <summary>Where the object's origin sits in the text block.</summary>
    public TextAlign Anchor { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }
    public int SortingOrder { get; set; } = 1;
    public bool Visible { get; set; } = true;

    protected internal override void OnEnable() => UiSystem.Require().TextMeshes.Add(this);
    protected internal override void OnDisable() => UiSystem.Current?.TextMeshes.Remove(this);
}
