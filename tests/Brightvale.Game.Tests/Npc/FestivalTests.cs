/*
 * Checks when the town festival runs and what its start and end change. The table pins the answers
 * of FestivalManager.Decide around each time limit. The second test loads the whole Home scene,
 * sets the shared timer close to a limit and steps the host, so the manager reacts in its normal
 * update: townsfolk turn busy and the music swaps, and both are undone at the end.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Npc;
using Brightvale.Game.Rewards;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Npc;

public class FestivalTests
{
    /// <summary>
    /// The answer is 1 to start, -1 to end and 0 to leave things alone. Times count minutes from
    /// midnight: 720 / 60 is noon and 1080 / 60 is six. An idle festival starts at 720 and still at
    /// 839, but no longer at 840; a running one ends at 1080.
    /// </summary>
    [Theory]
    [InlineData(719f, false, 0)]
    [InlineData(720f, false, 1)]
    [InlineData(839f, false, 1)]
    [InlineData(840f, false, 0)]
    [InlineData(1079f, false, 0)]
    [InlineData(1080f, false, 0)]
    [InlineData(719f, true, 0)]
    [InlineData(720f, true, 0)]
    [InlineData(839f, true, 0)]
    [InlineData(840f, true, 0)]
    [InlineData(1079f, true, 0)]
    [InlineData(1080f, true, -1)]
    public void Festival_schedule(float t, bool running, int action) => Assert.Equal(action, FestivalManager.Decide(t, running));

    [Fact]
    public void At_noon_the_festival_starts_with_its_music_and_at_six_it_ends()
    {
        using var play = new Play(SceneList.Home);
        var festival = FestivalManager.Instance!;
        var timer = festival.timer!;
        var town = MusicManager.Instance!.music!;
        var festivalMusic = MusicManager.Instance.festivalMusic!;
        Assert.True(town.IsPlaying);
        // Just short of 720, so the clock itself passes the limit during the two steps.
        timer.time = 719.99f;
        play.Host.Step(2);
        Assert.True(festival.isFestival);
        Assert.True(play.Host.Logged("musician"));
        Assert.All(festival.musician.Concat(festival.dancer).Concat(festival.normalPeaple), a => Assert.True(a!.busy));
        Assert.True(festival.normalPeaple.Length >= 8);
        Assert.True(festivalMusic.IsPlaying);
        Assert.False(town.IsPlaying);
        Assert.True(Play.Shown("FestivalPoster"));
        // Exactly one star may be active at a time, so neither none nor two would pass.
        Assert.Single(SceneObject.Find("FestivalPoster")!.Transform.Children, c => c.SceneObject.Name.StartsWith("FestivalStar") && c.SceneObject.ActiveSelf);

        // the musicians reach the stage and play
        Assert.True(play.Host.StepUntil(() => festival.musician.All(m => m!.characterPosition == CharacterPosition.singing), 60),
            string.Join("\n", Brightvale.Engine.Diagnostics.Log.Lines.Where(l => l.Level != Brightvale.Engine.Diagnostics.LogLevel.Info).Select(l => l.Text).Distinct().Take(10)) + string.Join("\n", festival.musician.Select(m => $"{m!.Name} at {m.Transform.Position} to {m.Player?.Position} route {m.RouteIndex} pos {m.characterPosition} path {m.agent!.PathStatus} {m.agent.HasPath} {m.agent.IsOnNavMesh} look {m.lookATPlayer}")));

        timer.time = 1080;
        play.Host.Step();
        Assert.False(festival.isFestival);
        Assert.True(play.Host.Logged("StopDancing"));
        Assert.True(town.IsPlaying);
        Assert.False(festivalMusic.IsPlaying);
        // The flag and the music must switch within one step, but the townsfolk get 1.5 seconds
        // before they have to be free again.
        play.Host.StepSeconds(1.5f);
        Assert.All(festival.musician.Concat(festival.dancer).Concat(festival.normalPeaple), a => Assert.False(a!.busy));
    }
}
