using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>Puts the time bar's fill area back in its place whenever the bar is shown.</summary>
public sealed class SliderFillArea : Behaviour
{
    public RectTransform? rect;

    protected override void OnEnable()
    {
        if (rect.Alive()) rect!.AnchoredPosition = Vector2.Zero;
    }
}
