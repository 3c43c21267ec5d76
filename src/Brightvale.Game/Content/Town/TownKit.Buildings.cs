/*
 * Builds the town's houses, shops, school and festival stage out of simple coloured pieces. Each
 * public method passes Prop a display name, a mesh key and a builder; the private mesh methods
 * collect pieces in a Parts list and Build joins them into one mesh. The key has to name
 * everything that changes the mesh, such as size and colour. Fronts face positive Z, and the door
 * positions are repeated in Doorways, so a door moved here must be moved there too.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Town;

public static partial class TownKit
{
    /// <summary>
    /// Wall width, height and depth plus the number of floors. HouseMesh and Doorways both read
    /// these, so the door and its recorded position follow a change together. Large comes from the
    /// default arm, as would any size added later.
    /// </summary>
    static (float w, float h, float d, int floors) Dimensions(HouseSize size) => size switch
    {
        HouseSize.Small => (5f, 3.2f, 4.5f, 1),
        HouseSize.Medium => (7f, 5.6f, 6f, 2),
        _ => (9.5f, 6f, 7.5f, 2),
    };

    /// <summary>A house; <paramref name="color"/> picks the wall colour, the roof colour follows from it.</summary>
    public static SceneObject House(HouseSize size = HouseSize.Medium, int color = 0, Transform? parent = null)
    {
        // Wraps any number into the palette, negative ones included: -1 % n is -1, adding n gives
        // n - 1, and the last remainder brings positive values back into range.
        int c = ((color % HouseColors.Length) + HouseColors.Length) % HouseColors.Length;
        return Prop($"House {size}", $"town.house.{size}.{c}", () => HouseMesh(size, HouseColors[c], RoofColors[c % RoofColors.Length]), parent);
    }

    static Mesh HouseMesh(HouseSize size, Color wall, Color roof)
    {
        var (w, h, d, floors) = Dimensions(size);
        var p = new Parts();
        p.Add(Cube, new Vector3(0, 0.15f, 0), new Vector3(w + 0.3f, 0.3f, d + 0.3f), Stone);
        p.Add(Cube, new Vector3(0, h / 2 + 0.15f, 0), new Vector3(w, h, d), wall);
        p.Add(Roof(w + 0.8f, d + 0.9f, size == HouseSize.Small ? 1.8f : 2.4f), At(new Vector3(0, h + 0.15f, 0)), roof);
        p.Add(Cube, new Vector3(w * 0.28f, h + 1.4f, -d * 0.15f), new Vector3(0.6f, 1.6f, 0.6f), Color.Rgb(170, 100, 80));
        // Doors and windows sit 0.02 in front of the wall, so their faces don't share its plane
        // and flicker.
        float front = d / 2 + 0.02f;
        // A large house has its door in the middle, the others left of it; at medium width 7 that
        // is x = -1.4. Doorways uses the same formula.
        Door(p, new Vector3(size == HouseSize.Large ? 0 : -w * 0.2f, 0.3f, front), Wood);
        float floorH = h / floors;
        for (int f = 0; f < floors; f++)
        {
            // Window centres sit 55% of the way up each floor. For a medium house floorH is 2.8,
            // which gives 1.69 and 4.49.
            float y = 0.15f + floorH * f + floorH * 0.55f;
            if (f == 0)
            {
                Window(p, new Vector3(w * 0.25f, y, front), 1.2f, 1.1f);
                // The centred door of a large house leaves room on its left for a second window;
                // in the smaller sizes the door stands there.
                if (size == HouseSize.Large) Window(p, new Vector3(-w * 0.3f, y, front), 1.2f, 1.1f);
            }
            else
                for (int i = -1; i <= 1; i += size == HouseSize.Small ? 2 : 1)
                    Window(p, new Vector3(i * w * 0.3f, y, front), 1f, 1f);
            Window(p, new Vector3(w / 2 + 0.02f, y, 0), 1f, 1f, 90);
            Window(p, new Vector3(-w / 2 - 0.02f, y, 0), 1f, 1f, -90);
        }
        // flower boxes under the ground-floor windows
        p.Add(Cube, new Vector3(w * 0.25f, 0.15f + floorH * 0.55f - 0.78f, front + 0.15f), new Vector3(1.3f, 0.25f, 0.3f), Wood);
        // Four flowers at steps of 0.3 run from -0.45 to 0.45 around the middle of the box, so
        // they stay within its width of 1.3.
        for (int i = 0; i < 4; i++)
            p.Add(SmallBall, new Vector3(w * 0.25f - 0.45f + i * 0.3f, 0.15f + floorH * 0.55f - 0.6f, front + 0.17f), new Vector3(0.18f), i % 2 == 0 ? Color.Rgb(255, 110, 140) : Color.Rgb(255, 220, 80));
        return p.Build("house");
    }

    /// <summary>
    /// The position in this list is the shop kind and also picks the awning colour, so a new entry
    /// needs a colour at the same index in AwningColors. The order decides which mesh key each kind
    /// gets.
    /// </summary>
    public static readonly string[] ShopKinds = { "Clothes", "Cars", "Stickers", "Cafe", "Pets", "Toys" };
    static readonly Color[] AwningColors = { Color.Rgb(246, 132, 186), Color.Rgb(80, 150, 230), Color.Rgb(255, 180, 60), Color.Rgb(140, 206, 100), Color.Rgb(160, 110, 220), Color.Rgb(242, 92, 84) };

    /// <summary>A shop with a big window, a striped awning and a sign with its name.</summary>
    public static SceneObject Shop(int kind = 0, string? sign = null, Transform? parent = null)
    {
        int k = ((kind % ShopKinds.Length) + ShopKinds.Length) % ShopKinds.Length;
        // Awning and wall colours both follow from k, so k alone is enough for the key. The sign
        // text is not part of the mesh, which lets shops of one kind carry different names.
        var shop = Prop($"Shop {ShopKinds[k]}", $"town.shop.{k}", () => ShopMesh(AwningColors[k], HouseColors[(k + 2) % HouseColors.Length]), parent);
        var label = new SceneObject("Sign", shop.Transform);
        label.Transform.LocalPosition = new Vector3(0, 4.35f, 3.2f);
        label.AddComponent<TextLabel3D>(t => { t.Text = sign ?? ShopKinds[k]; t.Size = 0.55f; t.Billboard = false; t.Background = null; t.Color = Color.Rgb(60, 40, 50); });
        // With Billboard off the label does not turn to the camera, so this half turn fixes the
        // side from which the sign is read.
        label.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        return shop;
    }

    static Mesh ShopMesh(Color awning, Color wall)
    {
        const float w = 7, h = 4.6f, d = 6;
        var p = new Parts();
        p.Add(Cube, new Vector3(0, 0.1f, 0), new Vector3(w + 0.2f, 0.2f, d + 0.2f), Stone);
        p.Add(Cube, new Vector3(0, h / 2 + 0.1f, 0), new Vector3(w, h, d), wall);
        p.Add(Cube, new Vector3(0, h + 0.25f, 0), new Vector3(w + 0.3f, 0.3f, d + 0.3f), Frame);
        // Equals 3.02. Doorways holds this number and the wall front of 3 as literals, so a change
        // of d must be copied there.
        float front = d / 2 + 0.02f;
        Door(p, new Vector3(-2.2f, 0.2f, front), Glass, 1.3f, 2.3f);
        // The wide window fills the space right of the door. The awning above it is made of ten
        // stripes 0.7 wide, centred from -3.15 to 3.15, which exactly span the width of 7.
        Window(p, new Vector3(1.1f, 1.5f, front), 4f, 2f);
        // striped awning
        for (int i = 0; i < 10; i++)
            p.Add(Cube, At(new Vector3(-w / 2 + 0.35f + i * 0.7f, 3.1f, front + 0.6f), new Vector3(0.7f, 0.08f, 1.3f), new Vector3(25, 0, 0)), i % 2 == 0 ? awning : Frame);
        // The pale board is 0.2 narrower and 0.1 lower than the coloured one below and lies 0.05
        // further forward, so the awning colour shows as a frame around the sign.
        p.Add(RoundBox(new Vector3(4.4f, 0.9f, 0.15f), 0.1f, 1), At(new Vector3(0, 4.1f, front + 0.05f)), Frame);
        p.Add(RoundBox(new Vector3(4.6f, 1f, 0.1f), 0.1f, 1), At(new Vector3(0, 4.1f, front)), awning);
        return p.Build("shop");
    }

    /// <summary>The school: two floors, a clock, steps, a bell and a flag.</summary>
    public static SceneObject School(Transform? parent = null) => Prop("School", "town.school", SchoolMesh, parent);

    static Mesh SchoolMesh()
    {
        const float w = 18, h = 7, d = 9;
        var wall = Color.Rgb(236, 150, 120);
        var p = new Parts();
        p.Add(Cube, new Vector3(0, 0.2f, 0), new Vector3(w + 0.4f, 0.4f, d + 0.4f), Stone);
        p.Add(Cube, new Vector3(0, h / 2 + 0.4f, 0), new Vector3(w, h, d), wall);
        p.Add(Cube, new Vector3(0, h + 0.55f, 0), new Vector3(w + 0.4f, 0.3f, d + 0.4f), Frame);
        // the middle tower with the clock
        p.Add(Cube, new Vector3(0, h / 2 + 1.4f, d / 2 - 0.5f), new Vector3(4.5f, h + 2f, 2f), Color.Rgb(250, 210, 150));
        // The tower is h + 2 high around h / 2 + 1.4, so its top, where the roof rests, is at h +
        // 2.4.
        p.Add(Roof(5.2f, 2.8f, 1.6f), At(new Vector3(0, h + 2.4f, d / 2 - 0.5f)), Color.Rgb(80, 100, 150));
        // Measured from the tower, which stands 0.5 in front of the main wall. The clock, door and
        // steps use it; the windows keep to the main wall at d / 2 + 0.02.
        float front = d / 2 + 0.52f;
        // Tipped by 90 degrees so that the round face looks forward. It reaches 0.06 out from its
        // centre, and the hands at 0.08 lie on top of it.
        p.Add(Drum(24), At(new Vector3(0, h + 0.6f, front), new Vector3(1.8f, 0.12f, 1.8f), new Vector3(90, 0, 0)), Frame);
        p.Add(Cube, At(new Vector3(0, h + 0.85f, front + 0.08f), new Vector3(0.1f, 0.55f, 0.05f)), Palette.Ink);
        p.Add(Cube, At(new Vector3(0.18f, h + 0.6f, front + 0.08f), new Vector3(0.4f, 0.1f, 0.05f)), Palette.Ink);
        Door(p, new Vector3(0, 0.4f, front), Color.Rgb(80, 150, 230), 2.2f, 2.6f);
        // The lowest step is the furthest out. The tops are at 0.13, 0.26 and 0.39, just under the
        // door sill at 0.4.
        for (int s = 0; s < 3; s++) p.Add(Cube, new Vector3(0, 0.13f * s, front + 0.7f + (2 - s) * 0.35f), new Vector3(4f, 0.26f, 0.4f), Stone);
        for (int f = 0; f < 2; f++)
            foreach (var x in new[] { -7.4f, -5.6f, -3.8f, 3.8f, 5.6f, 7.4f })
                Window(p, new Vector3(x, 2.1f + f * 3.1f, d / 2 + 0.02f), 1.1f, 1.5f);
        // flag pole and bell
        p.Add(Rod, new Vector3(w / 2 + 2, 3.5f, d / 2 + 1), new Vector3(0.12f, 7f, 0.12f), Metal);
        p.Add(Cube, new Vector3(w / 2 + 2.7f, 6.4f, d / 2 + 1), new Vector3(1.3f, 0.8f, 0.04f), Color.Rgb(255, 214, 90));
        p.Add(Tapered(0.35f, 0.15f, 0.5f, 12), At(new Vector3(0, h + 3.5f, d / 2 - 0.5f)), Palette.Gold);
        return p.Build("school");
    }

    /// <summary>The festival stage: a raised floor, a back wall, an arch of lights and speakers.</summary>
    public static SceneObject FestivalStage(Transform? parent = null)
    {
        var stage = Prop("Festival Stage", "town.stage", StageMesh, parent);
        var bulbs = ArtMaterials.Get(Color.Rgb(255, 240, 180), Color.Rgb(255, 210, 120));
        var bulb = ArtMesh.SmallBall;
        // Counting up to and including 12 gives 13 lights, 15 degrees apart over a half circle,
        // with one at each foot. They are separate children because they use their own material,
        // shared by all of them.
        for (int i = 0; i <= 12; i++)
        {
            float a = MathF.PI * i / 12;
            var b = Child(stage, "Stage Light", bulb, bulbs, new Vector3(MathF.Cos(a) * 6.2f, 1.2f + MathF.Sin(a) * 4.6f, 2.6f));
            b.Transform.LocalScale = new Vector3(0.3f);
        }
        return stage;
    }

    static Mesh StageMesh()
    {
        var p = new Parts();
        p.Add(RoundBox(new Vector3(13, 1.2f, 7), 0.2f, 1), At(new Vector3(0, 0.6f, 0)), Color.Rgb(120, 90, 160));
        p.Add(Cube, new Vector3(0, 1.22f, 0), new Vector3(12.6f, 0.05f, 6.6f), Color.Rgb(170, 120, 80));
        p.Add(Cube, new Vector3(0, 4, -3.2f), new Vector3(13, 5.6f, 0.4f), Color.Rgb(70, 60, 120));
        for (int i = 0; i < 7; i++)
            p.Add(SmallBall, new Vector3(-5.4f + i * 1.8f, 5.6f - (i % 2) * 0.6f, -2.95f), new Vector3(0.45f), i % 2 == 0 ? Palette.Gold : Color.Rgb(255, 150, 200));
        // Half a ring, from 0 to 180 degrees, placed at y 1.2 so that its feet stand on the
        // platform's top.
        var arch = Torus(6.2f, 0.18f, 24, 6, 0, 180);
        p.Add(arch, At(new Vector3(0, 1.2f, 2.6f)), Color.Rgb(246, 132, 186));
        foreach (var x in new[] { -5.6f, 5.6f })
        {
            p.Add(RoundBox(new Vector3(1.2f, 2.2f, 1), 0.1f, 1), At(new Vector3(x, 2.3f, 2)), Palette.Ink);
            // The speaker box has its front at z 2.5, so the two discs at 2.52 show just ahead of
            // it.
            p.Add(Drum(14), At(new Vector3(x, 2.7f, 2.52f), new Vector3(0.8f, 0.05f, 0.8f), new Vector3(90, 0, 0)), Color.Rgb(110, 110, 120));
            p.Add(Drum(14), At(new Vector3(x, 1.8f, 2.52f), new Vector3(0.5f, 0.05f, 0.5f), new Vector3(90, 0, 0)), Color.Rgb(110, 110, 120));
        }
        // Each step is 0.4 high, with tops at 0.4, 0.8 and 1.2; the last is level with the
        // platform.
        for (int s = 0; s < 3; s++) p.Add(Cube, new Vector3(0, 0.2f + s * 0.4f, 3.5f + (2 - s) * 0.45f), new Vector3(3f, 0.4f, 0.45f), Color.Rgb(150, 110, 190));
        return p.Build("stage");
    }
}
