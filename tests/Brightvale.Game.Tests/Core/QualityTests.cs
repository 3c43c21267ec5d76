/*
 * Checks that the picture quality setting keeps its saved choice, its drop-down and the engine's
 * current level in step. Choices 0 to 2 select a level; other numbers are saved but leave the
 * level as it was. Each test opens a scene through Play, then changes the setting or seeds a saved
 * one.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public class QualityTests
{
    /// <summary>
    /// Searched for on each use, so after a scene change it gives the new scene's component.
    /// </summary>
    static QualitySetting Quality => SceneObject.FindObjectOfType<QualitySetting>(true)!;
    static Dropdown QualityDropdown => Quality.setting!;

    [Fact]
    public void Only_the_three_levels_change_the_picture_but_every_choice_is_saved()
    {
        using var play = new Play(SceneList.Menu);
        // The rows run in order and depend on each other: 3 expects level 2 because the row before
        // it set that, and -1 expects the starting level 1.
        var cases = new (int choice, int level)[] { (-1, 1), (0, 0), (1, 1), (2, 2), (3, 2), (0, 0) };
        foreach (var (choice, level) in cases)
        {
            Quality.ChangeQuality(choice);
            Assert.Equal(level, QualitySettings.Level);
            Assert.Equal(choice, play.Store.GetInt("QualitySetting"));
        }
    }

    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 1, 1)]      // no such entry: the drop-down shows the level in use
    [InlineData(-1, 1, 1)]
    [InlineData(int.MaxValue, 1, 1)]
    public void A_saved_choice_is_restored_without_putting_the_drop_down_on_a_missing_entry(int? saved, int shown, int level)
    {
        using var play = new Play(SceneList.Menu, s => { if (saved is { } v) s.SetInt("QualitySetting", v); });
        Assert.Equal(shown, QualityDropdown.Value);
        Assert.Equal(QualitySettings.Levels[shown].Name, QualityDropdown.SelectedText);
        Assert.Equal(level, QualitySettings.Level);
        // A bad saved number is not corrected in the store: 3 stays 3 while the drop-down shows
        // entry 1. With nothing saved, the value reads as 1.
        Assert.Equal(saved ?? 1, play.Store.GetInt("QualitySetting"));
    }

    [Fact]
    public void Choosing_low_in_the_settings_applies_at_once_and_in_the_next_scene()
    {
        using var play = new Play(SceneList.Menu);
        play.Click("SettingsButton");
        play.Click("QualityDropdown");
        play.Click("QualityDropdown Item 0");
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(0, play.Store.GetInt("QualitySetting"));
        Assert.Equal(1, QualitySettings.Current.AntiAliasing);

        play.Host.LoadScene(SceneList.Home);
        play.Host.Step(2);
        Assert.Equal(0, QualitySettings.Level);
        // The new scene has its own drop-down, which must take its entry from the store.
        Assert.Equal(0, QualityDropdown.Value);
    }
}
