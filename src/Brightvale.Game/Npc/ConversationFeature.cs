/*
 * Builds the conversation widgets and wires them to one SpeakSystem. Build creates that component
 * first, because the buttons' callbacks are bound to it, then stores the widgets in its fields,
 * through which it later shows, hides and fills them. Place runs Build on the hub's canvases and
 * hands over the player through a callback.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Ui.HudKit;
using Theme = Brightvale.Game.Content.UiTheme;

namespace Brightvale.Game.Npc;

/// <summary>Talking to townsfolk: the talk button, the conversation panel, the stop-following button and their keys.</summary>
public sealed class ConversationFeature : IHubFeature
{
    public void Place(HubContext context)
    {
        var speak = Build(context.Canvas, context.Panels);
        context.OnPlayer(p => speak.player = p);
    }

    /// <summary>The conversation system and its widgets on a screen canvas and a panel canvas.</summary>
    public static SpeakSystem Build(Transform canvas, Transform panels)
    {
        var holder = new SceneObject("Speak System", canvas);
        var speak = holder.AddComponent<SpeakSystem>();

        var talk = Button("TalkButton", canvas, BottomRight, new Vector2(-540, 300), new Vector2(220, 120), "Talk (Q)", Theme.Teal, speak.OpenPanel, 38, BottomRight);
        // Starts hidden; SpeakSystem shows it only while a townsperson is selected and nobody
        // follows, and Q works only while it is visible.
        talk.SceneObject.SetActive(false);
        speak.speakButton = talk.SceneObject;

        var unfollow = Button("UnfollowButton", canvas, Top, new Vector2(0, -150), new Vector2(420, 90), "Stop following (F)", Theme.Coral, () => speak.FollowPlayer(false), 34, Top);
        unfollow.SceneObject.SetActive(false);
        speak.unfollow = unfollow.SceneObject;

        var layer = Backdrop("SpeakPanel", panels, Theme.Dim);
        var card = Panel("SpeakCard", layer.Transform, Centre, Vector2.Zero, new Vector2(1100, 560), Theme.Card, Theme.PanelRadius);
        speak.portraitImage = Icon("SpeakPortrait", card.Transform, TopLeft, new Vector2(50, -50), 170, Content.Sprites.SpriteLibrary.Portrait(0), Theme.Teal, TopLeft);
        speak.nameText = Label("SpeakName", card.Transform, TopLeft, new Vector2(260, -60), new Vector2(700, 80), "", 56, Theme.Ink, true, TextAlign.MiddleLeft, TopLeft);
        speak.introductionText = Label("SpeakIntroduction", card.Transform, TopLeft, new Vector2(260, -150), new Vector2(780, 160), "", 38, Theme.InkSoft, false, TextAlign.UpperLeft, TopLeft);
        var follow = Button("FollowButton", card.Transform, Bottom, new Vector2(-200, 50), new Vector2(340, 100), "Follow me (F)", Theme.Green, () => speak.FollowPlayer(true), 36, Bottom);
        speak.FollowButton = follow.SceneObject;
        // The same button is stored twice: FollowButton holds its scene object, while ShowButton
        // sets Interactable through canFollowOrNot, greying it for townsfolk who cannot follow.
        speak.canFollowOrNot = follow;
        var bye = Button("CloseSpeakButton", card.Transform, Bottom, new Vector2(200, 50), new Vector2(300, 100), "Bye!", Theme.Pink, speak.ClosePanel, 36, Bottom);
        // Going back is tied to the Bye button, so both ways of closing lead to ClosePanel.
        layer.AddComponent<CloseOnBack>(c => c.closeButton = bye);
        layer.SetActive(false);
        speak.speakPannel = layer;
        return speak;
    }
}
