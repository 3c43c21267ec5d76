/*
 * Checks that the town and the menu warn the player when progress cannot be stored. One test makes
 * the data folder unusable from the start; the other breaks a working database while the game
 * runs, then repairs it and expects the notice to go. Both read the panel's state and texts by
 * object name.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Core.Saving;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

public sealed class UnsavedProgressNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test case, so the fresh GUID gives each case its own folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "bv-unsaved-" + Guid.NewGuid().ToString("N"));

    public UnsavedProgressNoticeTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Runs after the test method has returned, when its using declaration has already disposed the
    /// Play working in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    static bool NoticeShown => Play.Shown("UnsavedProgressPanel");
    static string Detail() => SceneObject.Find("UnsavedProgressDetail")!.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData(SceneList.Home)]
    [InlineData(SceneList.Menu)]
    public void The_town_and_the_menu_say_so_when_progress_cannot_be_kept(string scene)
    {
        // a data "folder" that is a file: nothing can be saved there
        var notAFolder = Path.Combine(dir, "plain file");
        File.WriteAllText(notAFolder, "x");
        using var play = new Play(scene, dataDir: notAFolder);
        Assert.True(NoticeShown);
        Assert.Equal("The data folder cannot be written", Detail());
        Assert.Equal(UnsavedProgressNotice.Title, SceneObject.Find("UnsavedProgressTitle")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void A_saving_run_shows_no_notice_and_one_whose_commits_start_failing_shows_it_until_they_work_again()
    {
        using var play = new Play(SceneList.Home, dataDir: Path.Combine(dir, "data"));
        Assert.False(NoticeShown);

        var db = play.Store.Connection!;
        // Without its table, a write to the store fails although the connection stays open, so the
        // failure begins in mid-run.
        using (var rename = db.CreateCommand()) { rename.CommandText = "ALTER TABLE kv RENAME TO kv_away;"; rename.ExecuteNonQuery(); }
        play.Store.SetInt("coins", 999);
        play.Host.Step(2);
        Assert.True(NoticeShown);
        Assert.Equal(UnsavedProgressNotice.Failing, Detail());

        using (var back = db.CreateCommand()) { back.CommandText = "ALTER TABLE kv_away RENAME TO kv;"; back.ExecuteNonQuery(); }
        play.Host.Step(2);
        Assert.False(NoticeShown);
        // Recovery means more than hiding the notice: the coins write made during the failure may
        // not stay queued.
        Assert.False(play.Store.HasPendingWrites);
    }
}
