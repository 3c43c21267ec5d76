using Brightvale.Engine.Core;

namespace Brightvale.Engine.Hosting;

/// <summary>What the game gives a host: its scene list and the start-up work on a new runtime.</summary>
public interface IGameSetup
{
    IReadOnlyList<SceneDefinition> Scenes { get; }
    /// <summary>The scene a plain start opens.</summary>
    string StartScene { get; }
    /// <summary>Registers resources and services on a fresh runtime, before the first scene loads.</summary>
    void Configure(Runtime runtime, HostOptions options);
}
