/*
 * Builds the card shown when a mini-game round ends and hands its parts back to the caller. Build
 * creates the whole tree under a backdrop, keeps references to the texts and buttons that change
 * later, and returns it switched off. The panel holds no reward logic: the caller fills in the
 * numbers, gives the buttons their actions and activates Root.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Minigames;

/// <summary>The end panel of a mini-game round: a title, an optional counted line (caption and value), coins and experience, Claim and Double.</summary>
public sealed class RoundEndPanel
{
    public SceneObject Root = null!;
    public UiText CoinText = null!, XpText = null!;
    /// <summary>
    /// Stays null when Build got no line caption, so check it before writing the count.
    /// </summary>
    public UiText? LineText;
    public Button Claim = null!, Double = null!;

    /// <summary>Builds it hidden on the panels canvas; objects are named <paramref name="prefix"/> + "EndPanel", "ClaimButton", "DoubleButton".</summary>
    public static RoundEndPanel Build(Transform panels, string prefix, string title, string? line = null)
    {
        var p = new RoundEndPanel();
        var end = Backdrop(prefix + "EndPanel", panels, Dim);
        var card = Panel(prefix + "EndCard", end.Transform, Centre, Vector2.Zero, new Vector2(760, line != null ? 640 : 560), Card, 44);
        Label("EndTitle", card.Transform, Top, new Vector2(0, -40), new Vector2(680, 90), title, 64, Ink, true, TextAlign.MiddleCenter, Top);
        // Everything below hangs on y. With a line the card is 640 high, the line sits at 150,
        // coins at 40 and experience at -60; without one it is 560 high, with coins at 70 and
        // experience at -30.
        float y = line != null ? 40 : 70;
        if (line != null)
        {
            Label("EndLineCaption", card.Transform, Centre, new Vector2(-90, y + 110), new Vector2(440, 70), line, 44, Ink, false, TextAlign.MiddleRight);
            p.LineText = Label("EndLineText", card.Transform, Centre, new Vector2(240, y + 110), new Vector2(160, 70), "0", 56, Orange, true, TextAlign.MiddleLeft);
        }
        Icon("EndCoinIcon", card.Transform, Centre, new Vector2(-150, y), 80, Content.Sprites.SpriteLibrary.Coin, Gold);
        p.CoinText = Label("EndCoinText", card.Transform, Centre, new Vector2(40, y), new Vector2(260, 80), "0", 60, Ink, true, TextAlign.MiddleLeft);
        Icon("EndXpIcon", card.Transform, Centre, new Vector2(-150, y - 100), 80, Content.Sprites.SpriteLibrary.Star, Purple);
        p.XpText = Label("EndXpText", card.Transform, Centre, new Vector2(40, y - 100), new Vector2(260, 80), "0", 60, Ink, true, TextAlign.MiddleLeft);
        // Both buttons start with an empty click action, so a click does nothing until the caller
        // attaches one.
        p.Claim = Button(prefix + "ClaimButton", card.Transform, Bottom, new Vector2(-170, 40), new Vector2(300, 100), "Claim", Green, () => { }, 44, Bottom);
        p.Double = Button(prefix + "DoubleButton", card.Transform, Bottom, new Vector2(170, 40), new Vector2(300, 100), "Double it!", Orange, () => { }, 44, Bottom);
        // Esc claims: closing the panel never loses what the round earned
        end.AddComponent<CloseOnBack>(c => c.closeButton = p.Claim);
        p.Root = end;
        end.SetActive(false);
        return p;
    }
}
