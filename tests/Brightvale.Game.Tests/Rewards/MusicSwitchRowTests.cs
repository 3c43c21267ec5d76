/*
 * Checks where the music switch row lands on the settings card, by comparing anchored positions in
 * the running scene once the settings button has been clicked.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Rewards;

public class MusicSwitchRowTests
{
    [Theory]
    [InlineData(SceneList.Home)]
    [InlineData(SceneList.Menu)]
    public void The_music_row_comes_right_after_the_last_row_of_the_settings_card(string scene)
    {
        using var play = new Play(scene);
        play.Click("SettingsButton");
        var card = SceneObject.Find("SettingsCard")!.GetComponent<RectTransform>()!;
        static RectTransform Rect(Transform t) => t.SceneObject.GetComponent<RectTransform>()!;
        float music = Rect(SceneObject.Find("MusicCaption")!.Transform).AnchoredPosition.Y;
        // Children named "Music..." belong to the row under test, and anything at least half the
        // card's height is too tall to be a row, so neither may set the minimum. Y grows upward,
        // so the minimum is the lowest row.
        float lowest = card.Transform.Children
            .Where(c => !c.SceneObject.Name.StartsWith("Music", StringComparison.Ordinal) && Rect(c).SizeDelta.Y < card.SizeDelta.Y / 2)
            .Min(c => Rect(c).AnchoredPosition.Y);
        // one row below the last one, not a gap further down, and still on the card
        Assert.Equal(lowest - MusicSwitchRow.RowHeight, music, 0.5f);
        Assert.True(music - 43 > -card.SizeDelta.Y / 2);
        Assert.NotNull(play.Host.UiPointOf("MusicOffButton"));
    }
}
