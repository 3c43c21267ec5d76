using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content;
using Brightvale.Game.Content.Characters;

namespace Brightvale.Game.Scenes;

/// <summary>The art kit on show: a row of characters in different outfits, each playing a different clip, and the pets.</summary>
public static class ShowroomScene
{
    /// <summary>Who stands in the front row and what each one plays.</summary>
    public static readonly (string clip, int outfit)[] Row =
    {
        ("Idle", 0), ("Walk", 1), ("Jog", 2), ("Dance1", 3), ("Greet Loop", 4), ("Talk2", 5), ("Guitar", 6), ("Sing", 7),
        ("PhotoPose1", 8), ("Victory", 9), ("Phone", 10), ("Dance4", 11),
    };

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.FieldOfView = 50);
        cam.Transform.Position = new Vector3(0, 2.6f, -9.5f);
        cam.Transform.LookAt(new Vector3(0, 1.0f, 0.5f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.1f; });
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);

        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.UnitPlane; r.SharedMaterial = ArtMaterials.Get(Color.Rgb(150, 210, 130)); });
        floor.Transform.LocalScale = new Vector3(40, 1, 30);
        var stage = new SceneObject("Stage");
        stage.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.UnitRoundedBox; r.SharedMaterial = ArtMaterials.Get(Color.Rgb(250, 236, 214)); });
        stage.Transform.Position = new Vector3(0, -0.1f, 0.5f);
        stage.Transform.LocalScale = new Vector3(15, 0.3f, 3.2f);

        var people = new SceneObject("People");
        for (int i = 0; i < Row.Length; i++)
        {
            var (clip, outfitIndex) = Row[i];
            var outfit = outfitIndex < Wardrobe.Starters.Count ? Wardrobe.Starters[outfitIndex] : Outfit.FromIndex(outfitIndex);
            var person = HumanoidBuilder.Create(outfit, "Person " + clip, parent: people.Transform);
            person.Transform.LocalPosition = new Vector3(-6.05f + i * 1.1f, 0.05f, 0.5f);
            person.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            person.AddComponent<PlayClip>(p => { p.State = clip; p.Offset = i * 0.13f; });
        }

        var label = new SceneObject("Showroom Label");
        label.AddComponent<TextLabel3D>(t => { t.Text = "Brightvale showroom"; t.Size = 0.45f; });
        label.Transform.Position = new Vector3(0, 2.7f, 1.5f);

        ShowroomExtras.Build(scene);
    }

    /// <summary>Plays one animator state, looping it if the clip would otherwise end.</summary>
    public sealed class PlayClip : Behaviour
    {
        public string State = "Idle";
        public float Offset;
        Animator? animator;
        string state = "";
        bool repeat;
        float timer;

        protected internal override void Start()
        {
            animator = GetComponent<Animator>();
            repeat = State.EndsWith(" Loop", StringComparison.Ordinal);
            state = repeat ? State[..^5] : State;
            animator?.Play(state, 0, repeat ? 0 : Offset);
        }

        protected internal override void Update()
        {
            if (animator == null || !repeat) return;
            timer += Engine.Time.Time.DeltaTime;
            if (timer < 2.5f) return;
            timer = 0;
            animator.Play(state, 0, 0);
        }
    }
}
