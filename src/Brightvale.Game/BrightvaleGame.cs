using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Game.Scenes;

namespace Brightvale.Game;

/// <summary>The game as hosts see it: its scenes and its start-up registrations.</summary>
public sealed class BrightvaleGame : IGameSetup
{
    public static BrightvaleGame Instance { get; } = new();

    public IReadOnlyList<SceneDefinition> Scenes => SceneList.All;
    public string StartScene => SceneList.StartScene;

    public void Configure(Runtime runtime, HostOptions options)
    {
        Core.RuntimeStatics.Reset();
        runtime.SetService(new Core.DebugMode(options.Debug == true));
        Core.GameLayers.Register();
        Content.UiTheme.Register();
        Content.GameInput.Register();
        // Content registration (sprites, templates, sounds) and platform services, in order.
        Content.Sprites.SpriteLibrary.Register();
        Core.Platform.GamePlatform.Register(runtime);
        Core.Platform.Advertising.InstallDefaults(runtime);
        Content.Sounds.GameSounds.Register();
        Content.ArtKit.Register();
        // the task counters live for the whole run, from before the first scene
        Rewards.DailyTaskManager.Create();
    }

    /// <summary>A headless host with every scene and resource registered, opened on a scene (the start scene by default).</summary>
    public static HeadlessHost CreateHeadless(HostOptions? options = null)
    {
        options ??= new HostOptions();
        options.Scene ??= Instance.StartScene;
        return new HeadlessHost(Instance, options);
    }
}
