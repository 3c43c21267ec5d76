using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Scenes.Town.TownPieces;

namespace Brightvale.Game.Scenes;

/// <summary>The playable character models and the pet that hub scenes spawn. A model's name is its saved selection key stem.</summary>
public static class HubCharacters
{
    public static readonly string[] Names = { "Lily", "Max", "Ava", "Leo" };

    static readonly (Color top, Color bottom, Color hair, Color skin)[] looks =
    {
        (Color.Rgb(240, 110, 150), Color.Rgb(90, 110, 190), Color.Rgb(120, 70, 40), Color.Rgb(250, 215, 185)),
        (Color.Rgb(80, 170, 230), Color.Rgb(70, 70, 90), Color.Rgb(40, 30, 25), Color.Rgb(210, 160, 120)),
        (Color.Rgb(250, 200, 70), Color.Rgb(200, 80, 90), Color.Rgb(230, 190, 100), Color.Rgb(245, 205, 170)),
        (Color.Rgb(110, 200, 120), Color.Rgb(60, 90, 140), Color.Rgb(90, 50, 30), Color.Rgb(150, 100, 70)),
    };

    /// <summary>The models as templates (kept out of the scene until copied).</summary>
    public static SceneObject[] Models() => Names.Select((n, i) => Resources.BuildTemplate(() => Model(n, i))).ToArray();

    static SceneObject Model(string name, int index)
    {
        var (top, bottom, hair, skin) = looks[index % looks.Length];
        var root = new SceneObject(name);
        var t = root.Transform;
        for (int s = -1; s <= 1; s += 2)
            Part("Leg", t, Primitives.UnitCapsule, new Vector3(s * 0.13f, 0.38f, 0), new Vector3(0.2f, 0.38f, 0.22f), Mat(bottom));
        Part("Body", t, Primitives.UnitRoundedBox, new Vector3(0, 1.05f, 0), new Vector3(0.62f, 0.7f, 0.36f), Mat(top));
        Part("Head", t, Primitives.UnitSphere, new Vector3(0, 1.65f, 0), new Vector3(0.48f, 0.5f, 0.46f), Mat(skin));
        Part("Hair", t, Primitives.UnitSphere, new Vector3(0, 1.76f, -0.04f), new Vector3(0.52f, 0.38f, 0.5f), Mat(hair));
        for (int s = -1; s <= 1; s += 2)
            Part("Eye", t, Primitives.UnitSphere, new Vector3(s * 0.1f, 1.66f, 0.22f), new Vector3(0.07f, 0.08f, 0.04f), Mat(Color.Rgb(40, 40, 50)));
        return root;
    }

    public static SceneObject Pet() => Resources.BuildTemplate(() =>
    {
        var root = new SceneObject("Pet");
        var t = root.Transform;
        var fur = Mat(Color.Rgb(240, 190, 120));
        Part("Body", t, Primitives.UnitSphere, new Vector3(0, 0.3f, 0), new Vector3(0.55f, 0.45f, 0.7f), fur);
        Part("Head", t, Primitives.UnitSphere, new Vector3(0, 0.5f, 0.36f), new Vector3(0.38f, 0.36f, 0.36f), fur);
        for (int s = -1; s <= 1; s += 2)
        {
            Part("Ear", t, Primitives.UnitSphere, new Vector3(s * 0.13f, 0.7f, 0.34f), new Vector3(0.12f, 0.14f, 0.06f), Mat(Color.Rgb(250, 170, 170)));
            Part("Eye", t, Primitives.UnitSphere, new Vector3(s * 0.08f, 0.55f, 0.53f), new Vector3(0.05f, 0.06f, 0.03f), Mat(Color.Rgb(30, 30, 40)));
        }
        return root;
    });
}
