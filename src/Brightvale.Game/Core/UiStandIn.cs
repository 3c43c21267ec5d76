// Temporary stand-ins until the UI toolkit lands.
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.UiStandIn;

/// <summary>
/// Values run row by row, three columns to a row: value / 3 is the row and value % 3 the column, so
/// MiddleRight = 5 gives row 1, column 2. UpperLeft is 0 and so the default alignment.
/// </summary>
public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public abstract class Graphic : Behaviour { public Color Color { get; set; } = Color.White; public bool RaycastTarget { get; set; } = true; }
public sealed class UiText : Graphic { public string Text { get; set; } = ""; public float FontSize { get; set; } = 36; public bool Bold { get; set; } public TextAlign Alignment { get; set; } public Color ShadowColor { get; set; } public bool BestFit { get; set; } }
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public bool PreserveAspect { get; set; }
    public float FillAmount { get; set; } = 1;
    public Image WithShadow(float alpha = 0.28f, float offset = 6, float softness = 14) => this;
}
/// <summary>
/// Value is stored as given; setting it or the limits does not clamp it to MinValue..MaxValue.
/// </summary>
public sealed class Slider : Behaviour { public float MinValue { get; set; } public float MaxValue { get; set; } = 1; public float Value { get; set; } }
public sealed class Sprite { public string Name = ""; }
public sealed class Canvas : Behaviour { public int SortOrder { get; set; } }
/// <summary>
/// Invoke walks a copy of the list, so a listener may add another while it runs; the new one first
/// runs on the next Invoke. An action added twice runs twice.
/// </summary>
public sealed class UiEvent { readonly List<Action> l = new(); public void AddListener(Action a) => l.Add(a); public void Invoke() { foreach (var a in l.ToArray()) a(); } }
/// <summary>
/// Click does nothing while the button is not interactable, inactive or disabled, so calling it
/// from code obeys the same conditions.
/// </summary>
public sealed class Button : Behaviour { public UiEvent OnClick { get; } = new(); public bool Interactable { get; set; } = true; public void Click() { if (Interactable && IsActiveAndEnabled) OnClick.Invoke(); } }
public sealed class RectTransform : Behaviour
{
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null) => this;
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) => this;
}
public enum Ease { Linear, OutQuad, InOutSine, OutBack }
