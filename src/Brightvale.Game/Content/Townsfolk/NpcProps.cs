/*
 * Makes the things townsfolk hold or play, each through TownKit.Prop, so copies share one cached
 * mesh and the vertex-colour material. Where the origin lies depends on use: the phone, guitar and
 * pom-pom are built around it, to be hung on a bone and shifted by the caller, while the keyboard
 * and stool stand on the ground at y = 0. Only the pom-pom has a choice of colour, and so only its
 * key carries a number.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Townsfolk;

/// <summary>The hand-held and stage props of townsfolk: phone, guitar, keyboard and dance ribbons. One shared mesh each.</summary>
public static class NpcProps
{
    static readonly Color Dark = Color.Rgb(40, 42, 52), Screen = Color.Rgb(120, 200, 255), Body = Color.Rgb(200, 90, 60),
        Neck = Color.Rgb(120, 80, 50), Keys = Color.Rgb(250, 250, 245);

    /// <summary>
    /// The screen's front is at z = 0.011 and the case's at 0.0075, so it shows on the +z side
    /// alone; the holder must turn that side to the eyes.
    /// </summary>
    public static SceneObject Phone(Transform? parent = null) => TownKit.Prop("Phone", "npc.phone", () => new Parts()
        .Add(Cube, new Vector3(0, 0, 0), new Vector3(0.07f, 0.14f, 0.015f), Dark)
        .Add(Cube, new Vector3(0, 0.005f, 0.009f), new Vector3(0.06f, 0.11f, 0.004f), Screen)
        .Build("phone"), parent);

    /// <summary>
    /// The origin lies where the two rounded body halves overlap, with the neck up along y, so the
    /// caller can place it at the chest and tilt it about z.
    /// </summary>
    public static SceneObject Guitar(Transform? parent = null) => TownKit.Prop("Guitar", "npc.guitar", () => new Parts()
        .Add(Ball, new Vector3(0, -0.12f, 0), new Vector3(0.34f, 0.4f, 0.1f), Body)
        .Add(Ball, new Vector3(0, 0.1f, 0), new Vector3(0.26f, 0.3f, 0.1f), Body)
        .Add(Cube, new Vector3(0, 0.42f, 0), new Vector3(0.05f, 0.5f, 0.03f), Neck)
        .Add(Cube, new Vector3(0, 0.7f, 0), new Vector3(0.08f, 0.1f, 0.035f), Neck)
        .Build("guitar"), parent);

    /// <summary>A keyboard on a stand, 1.2 m wide.</summary>
    public static SceneObject Piano(Transform? parent = null) => TownKit.Prop("Piano", "npc.piano", () => new Parts()
        .Add(Cube, new Vector3(0, 0.85f, 0), new Vector3(1.2f, 0.08f, 0.35f), Dark)
        .Add(Cube, new Vector3(0, 0.9f, 0.05f), new Vector3(1.1f, 0.02f, 0.18f), Keys)
        .Add(Cube, new Vector3(-0.45f, 0.42f, 0), new Vector3(0.05f, 0.84f, 0.05f), Dark)
        .Add(Cube, new Vector3(0.45f, 0.42f, 0), new Vector3(0.05f, 0.84f, 0.05f), Dark)
        .Build("piano"), parent);

    /// <summary>A pom-pom for a dancer's hand.</summary>
    public static SceneObject PomPom(int color, Transform? parent = null) => TownKit.Prop("Pom-pom", $"npc.pompom.{color % 2}", () => new Parts()
        .Add(SmallBall, Vector3.Zero, new Vector3(0.22f), color % 2 == 0 ? Color.Rgb(255, 110, 170) : Color.Rgb(255, 210, 80))
        .Build("pompom"), parent);

    /// <summary>A stool (seat 0.45 m high).</summary>
    public static SceneObject Stool(Transform? parent = null) => TownKit.Prop("Stool", "npc.stool", () => new Parts()
        .Add(Rod, new Vector3(0, 0.43f, 0), new Vector3(0.42f, 0.05f, 0.42f), Color.Rgb(230, 120, 80))
        .Add(Rod, new Vector3(0, 0.2f, 0), new Vector3(0.06f, 0.4f, 0.06f), Color.Rgb(70, 74, 84))
        .Add(Rod, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.03f, 0.3f), Color.Rgb(70, 74, 84))
        .Build("stool"), parent);
}
