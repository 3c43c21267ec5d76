using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Scenes;

/// <summary>A patch of town: ground, a street, houses, trees, lamps, a sun and a label.</summary>
public static class StreetScene
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 8, -16);
        cam.Transform.LookAt(new Vector3(0, 1, 4));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.1f; });
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);

        Block("Ground", new Vector3(0, -0.05f, 0), new Vector3(80, 0.1f, 80), Color.Rgb(120, 190, 100));
        Block("Road", new Vector3(0, 0.01f, 0), new Vector3(80, 0.02f, 7), Color.Rgb(70, 72, 80));
        for (int i = -5; i <= 5; i++)
            Block("Lane Mark", new Vector3(i * 7, 0.03f, 0), new Vector3(3, 0.01f, 0.25f), Color.Rgb(245, 240, 220));
        Block("Pavement North", new Vector3(0, 0.08f, 5), new Vector3(80, 0.16f, 3), Color.Rgb(200, 196, 188));
        Block("Pavement South", new Vector3(0, 0.08f, -5), new Vector3(80, 0.16f, 3), Color.Rgb(200, 196, 188));

        var colours = new[] { Color.Rgb(244, 162, 97), Color.Rgb(131, 197, 190), Color.Rgb(255, 221, 136), Color.Rgb(229, 152, 155) };
        for (int i = 0; i < 4; i++)
        {
            float x = -15 + i * 10;
            Block("House", new Vector3(x, 2, 11), new Vector3(6, 4, 6), colours[i]);
            var roof = Block("Roof", new Vector3(x, 4.9f, 11), new Vector3(6.6f, 1.8f, 6.6f), Color.Rgb(180, 80, 70));
            roof.GetComponent<MeshRenderer>()!.Mesh = Primitives.Cone(4.6f, 1.8f, 4);
            roof.Transform.EulerAngles = new Vector3(0, 45, 0);
            roof.Transform.LocalScale = Vector3.One;
            Block("Door", new Vector3(x, 1, 7.95f), new Vector3(1.2f, 2, 0.1f), Color.Rgb(110, 70, 50));
        }
        for (int i = 0; i < 6; i++)
        {
            float x = -20 + i * 8;
            var trunk = Block("Tree Trunk", new Vector3(x, 1, -9), new Vector3(0.4f, 2, 0.4f), Color.Rgb(120, 85, 60));
            trunk.GetComponent<MeshRenderer>()!.Mesh = Primitives.UnitCylinder;
            var crown = Block("Tree Crown", new Vector3(x, 3, -9), new Vector3(2.4f, 2.4f, 2.4f), Color.Rgb(70, 160, 80));
            crown.GetComponent<MeshRenderer>()!.Mesh = Primitives.UnitSphere;
        }
        for (int i = 0; i < 5; i++)
        {
            float x = -16 + i * 8;
            var pole = Block("Lamp Post", new Vector3(x, 1.75f, 3.8f), new Vector3(0.15f, 3.5f, 0.15f), Color.Rgb(60, 60, 70));
            pole.GetComponent<MeshRenderer>()!.Mesh = Primitives.UnitCylinder;
            var lamp = Block("Lamp", new Vector3(x, 3.6f, 3.8f), new Vector3(0.5f, 0.5f, 0.5f), Color.Rgb(255, 240, 180));
            lamp.GetComponent<MeshRenderer>()!.Mesh = Primitives.UnitSphere;
            lamp.GetComponent<MeshRenderer>()!.Material.Emission = Color.Rgb(255, 220, 140);
        }

        var label = new SceneObject("Welcome Label");
        label.AddComponent<TextLabel3D>(t => { t.Text = "Welcome to Brightvale"; t.Size = 0.8f; });
        label.Transform.Position = new Vector3(0, 3.5f, 6);
    }

    static SceneObject Block(string name, Vector3 position, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.SharedMaterial = new Material(color); });
        return o;
    }
}
