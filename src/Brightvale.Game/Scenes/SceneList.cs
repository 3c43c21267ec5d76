using Brightvale.Engine.Core;

namespace Brightvale.Game.Scenes;

/// <summary>The ordered build list: names and build indices of every scene.</summary>
public static class SceneList
{
    public const string Street = "Street";
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Home = "home";

    /// <summary>Build index order. Add new scenes at the end so saved indices keep their meaning.</summary>
    public static IReadOnlyList<SceneDefinition> All { get; } = new SceneDefinition[]
    {
        new(Street, StreetScene.Build),
        new(Splash, SplashScene.Build),
        new(Menu, MenuScene.Build),
        new(Home, HomeScene.Build),
        new("Showroom", ShowroomScene.Build),
        new(Playground.PhysicsPlaygroundScene.Name, Playground.PhysicsPlaygroundScene.Build),
        new(Gallery.UiGalleryScene.Name, Gallery.UiGalleryScene.Build),
        new(MathQuizScene.Name, MathQuizScene.Build),
        new(Gallery.LabelGalleryScene.Name, Gallery.LabelGalleryScene.Build),
    };

    public static string StartScene => Splash;
}
