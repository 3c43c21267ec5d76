using Brightvale.Engine.Core;

namespace Brightvale.Game.Scenes;

/// <summary>The ordered build list: names and build indices of every scene.</summary>
public static class SceneList
{
    public const string Street = "Street";

    /// <summary>Build index order. Add new scenes at the end so saved indices keep their meaning.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } = new SceneDefinition[]
    {
        new(Street, StreetScene.Build),
    };

    public static string StartScene => Street;
}
