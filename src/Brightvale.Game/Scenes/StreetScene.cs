/*
 * Puts together a fixed street view in one call and keeps no state afterwards. The road runs along
 * x at z 0, and the rest is placed by its distance in z: camera and park on the negative side,
 * houses and then hills on the positive side. The loops turn an index into an evenly spaced x.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Scenes.Town;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes;

/// <summary>
/// A patch of town built from the town's own kit: grass, a street with pavements, a row of houses with
/// gardens, a park strip with trees and benches, lamps, hills, a sun and a welcome label.
/// </summary>
public static class StreetScene
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.FieldOfView = 50; c.BackgroundColor = Color.Rgb(112, 176, 238); });
        cam.Transform.Position = new Vector3(-4, 8.5f, -24);
        cam.Transform.LookAt(new Vector3(0, 1.2f, 4));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.05f; l.Color = Color.Rgb(255, 246, 228); });
        sun.Transform.EulerAngles = new Vector3(48, 32, 0);

        var root = new SceneObject("Street").Transform;
        Slab("Ground", root, 0, 0, 400, 400, 0f, Grass);
        TownLayout.Road(root, "Street Road", 0, 0, 7, 400, alongX: true);

        HouseSize[] sizes = { HouseSize.Medium, HouseSize.Small, HouseSize.Large, HouseSize.Small, HouseSize.Medium };
        // The loop count must match sizes, which has five entries. x runs -24, -12, 0, 12, 24, and
        // the 180 degree turn makes the houses face the road.
        for (int i = 0; i < 5; i++)
        {
            float x = -24 + i * 12;
            House(root, new Vector3(x, 0, 13), 180, i, sizes[i], $"House {i + 1}");
            Box("Garden", root, new Vector3(x, 0.06f, 8), new Vector3(8, 0.1f, 3), Color.Rgb(110, 185, 90));
        }

        // the park strip across the street
        var rng = new Random(7);
        // The seed is fixed, so the trees do not change from one build to the next. Each tree
        // draws x, z and size in that order; an extra draw would shift all the later ones. A tree
        // strays up to 1 from its 8-unit step, with z between -10.5 and -13.5.
        for (int i = 0; i < 9; i++)
            Tree(root, new Vector3(-32 + i * 8 + (float)(rng.NextDouble() - 0.5) * 2, 0, -10.5f - (float)rng.NextDouble() * 3), 0.9f + (float)rng.NextDouble() * 0.35f);
        foreach (float x in new[] { -12f, 4f, 20f }) Bench(root, new Vector3(x, 0, -7.6f), 180);
        Slab("Park Path", root, 0, -15.5f, 400, 1.8f, 0.03f, Color.Rgb(224, 206, 164), solid: false);
        for (int i = 0; i < 8; i++) Lamp(root, new Vector3(-28 + i * 8, 0, i % 2 == 0 ? 5.2f : -5.2f));

        // hills behind the houses
        var hills = new[] { Color.Rgb(118, 190, 110), Color.Rgb(104, 176, 108), Color.Rgb(140, 200, 120) };
        for (int i = 0; i < 7; i++)
        {
            // The remainders vary the hills without random draws: i = 4 gives x 30, z 70, width
            // 72, height 26 and the second colour. Centres lie at y -6, so the lower part of each
            // stays below the ground.
            var hill = Part("Hill", root, Primitives.UnitSphere, new Vector3(-90 + i * 30, -6, 70 + (i % 2) * 18),
                new Vector3(60 + (i % 3) * 12, 26 + (i % 2) * 8, 40), Mat(hills[i % 3]));
            hill.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        var label = new SceneObject("Welcome Label");
        label.AddComponent<TextLabel3D>(t =>
        {
            t.Text = "Welcome to Brightvale";
            t.Size = 0.9f;
            t.Color = Color.White;
            t.Background = new Color(0.16f, 0.36f, 0.62f, 0.82f);
        });
        label.Transform.Position = new Vector3(0, 4.6f, 5.5f);
    }
}
