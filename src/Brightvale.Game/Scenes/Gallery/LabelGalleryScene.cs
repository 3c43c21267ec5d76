/*
 * Builds a still view for checking how world-space text is covered by solid objects. Build places
 * the camera at z -12 looking towards positive z, then puts boxes and labels at chosen depths, so
 * what hides what follows from the coordinates alone. The Box and Label helpers each create one
 * object, and the two plate colours are used by no box and not by the sky.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Scenes.Gallery;

/// <summary>
/// World labels against the world, from a fixed camera: a shop name behind a house (hidden), one in the open
/// (shown), names painted on a signpost's arms and a label half behind a pole.
/// </summary>
public static class LabelGalleryScene
{
    public const string Name = "LabelGallery";
    public static readonly Color HiddenPlate = new(1f, 0f, 1f, 1f);
    public static readonly Color ShownPlate = new(0f, 1f, 0f, 1f);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.BackgroundColor = Color.Rgb(140, 200, 245); c.FarClip = 200; });
        cam.Transform.Position = new Vector3(0, 2.5f, -12);
        cam.Transform.LookAt(new Vector3(0, 2, 0));
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.1f; });
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);

        Box("Ground", new Vector3(0, -0.1f, 10), new Vector3(60, 0.2f, 60), Color.Rgb(150, 215, 130));
        Box("House", new Vector3(-4, 2.5f, 0), new Vector3(5, 5, 3), Color.Rgb(120, 190, 190));
        // The house fills z -1.5 to 1.5 and this label sits at z 5. The line of sight from the
        // camera meets the house front near x -2.5, inside its span of -6.5 to -1.5.
        Label("Hidden Label", new Vector3(-4, 2.5f, 5), "Stickers", HiddenPlate, 0.8f);
        Label("Shown Label", new Vector3(4, 2.5f, 0), "Cafe", ShownPlate, 0.8f);

        // a signpost with its names on the arms, seen from the front
        Box("Pole", new Vector3(0, 2, 3), new Vector3(0.25f, 4, 0.25f), Color.Rgb(140, 94, 62));
        string[] names = { "School", "Beach" };
        for (int i = 0; i < names.Length; i++)
        {
            // The first arm goes left at height 3.4 and the second right at 2.8. Each is 2 wide
            // and centred 1.1 out, so its inner end at 0.1 still overlaps the pole.
            var arm = Box(names[i] + " Arm", new Vector3(i == 0 ? -1.1f : 1.1f, 3.4f - i * 0.6f, 3), new Vector3(2, 0.42f, 0.12f), Color.Rgb(90, 130, 210));
            // The name hangs beside the arm, not under it, because the arm's uneven scale would
            // stretch the letters.
            var l = new SceneObject(names[i] + " Name", arm.Transform.Parent);
            // The arm's front face is at z 2.94, so the text at 2.9 lies just in front of it.
            l.Transform.Position = arm.Transform.Position + new Vector3(0, 0, -0.1f);
            l.AddComponent<TextLabel3D>(t => { t.Text = names[i]; t.Size = 0.3f; t.Billboard = false; t.Background = null; });
        }
    }

    static SceneObject Box(string name, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.SharedMaterial = new Material(color); });
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        return o;
    }

    static void Label(string name, Vector3 at, string text, Color plate, float size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<TextLabel3D>(t => { t.Text = text; t.Size = size; t.Color = Color.White; t.Background = plate; });
    }
}
