using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Minigames.MathGame;
using static Brightvale.Game.Scenes.Ui.HudKit;

namespace Brightvale.Game.Scenes;

/// <summary>The math quiz on its own: the quiz over a soft backdrop; Leave returns to the town at the school.</summary>
public static class MathQuizScene
{
    public const string Name = "MathQuiz";

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.BackgroundColor = Color.Rgb(236, 228, 250));
        var canvas = Canvas("MathQuizCanvas");
        var frame = Rect("QuizFrame", canvas.Transform, Centre, Vector2.Zero, new Vector2(1760, 980));
        MathQuiz.Create(frame.Transform);

        // the player's volume, and a click for every button as elsewhere
        Core.MasterVolume.Apply();
        cam.AddComponent<Engine.Audio.AudioListener>();
        var ui = cam.AddComponent<Engine.Audio.AudioSource>(a => { a.PlayOnAwake = false; a.SpatialBlend = 0; });
        cam.AddComponent<Core.UiClickSound>(c => { c.source = ui; c.click = Content.Sounds.GameSounds.Load(Content.Sounds.GameSounds.Click); });
    }
}
