/*
 * Builds the festival ground as a District, with the stage on the positive x side, the stalls on
 * the negative side and open lawn between them. The bunting is computed, not placed by hand: Rope
 * gives the height of the hanging line at a given z, and both the flags and the rope pieces read
 * it, so they stay together when span, top or sag change. The spawn point and anchors come last,
 * set around what has been built.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;
using static Brightvale.Game.Scenes.Town.TownLayout;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The festival ground: the stage, the stalls, the bunting, and room for a range.</summary>
internal static class FestivalDistrict
{
    public static District Build(Transform root)
    {
        var area = TownAreas.Find("Festival")!;
        var d = Group("Festival Ground", root, new Vector3(88, 0, 0));
        Slab("Festival Lawn", d.Transform, 0, 0, 36, 40, 0.04f, Color.Rgb(150, 210, 110));
        var stage = TownKit.FestivalStage(d.Transform);
        stage.Transform.LocalPosition = new Vector3(10, 0, 0);
        stage.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        Solid(stage);
        Color[] stalls = { Color.Rgb(240, 90, 90), Color.Rgb(90, 180, 240), Color.Rgb(250, 200, 60), Color.Rgb(120, 210, 120) };
        for (int i = 0; i < 4; i++)
        {
            // The quarter turn points local z at the stage, so the awning and posts, offset that
            // way, stand on the lawn side. The stalls lie at z -14, -4.7, 4.6 and 13.9.
            var stall = Group("Stall", d.Transform, new Vector3(-8, 0, -14 + i * 9.3f), 90);
            Solid(Box("Counter", stall.Transform, new Vector3(0, 0.55f, 0), new Vector3(3.2f, 1.1f, 1.6f), Color.Rgb(245, 235, 215)));
            Box("Awning", stall.Transform, new Vector3(0, 2.5f, 0.3f), new Vector3(3.6f, 0.25f, 2.4f), stalls[i], new Vector3(-12, 0, 0));
            for (int s = -1; s <= 1; s += 2) Box("Post", stall.Transform, new Vector3(s * 1.5f, 1.2f, 1.0f), new Vector3(0.12f, 2.4f, 0.12f), Color.White);
        }
        // bunting strung across the front of the stage between two poles, so the lawn sees it face on
        const float buntingX = 4.5f, span = 8.5f, top = 5.6f, sag = 0.9f;
        for (int side = -1; side <= 1; side += 2)
            Solid(Part("Bunting Pole", d.Transform, Primitives.UnitCylinder, new Vector3(buntingX, top / 2, side * span), new Vector3(0.16f, top, 0.16f), Mat(Color.White)));
        const int flags = 17;
        // A parabola: 5.45 at both poles, 0.15 below their tops, and lower by the full sag at z 0,
        // which is 4.55. It fits only between the poles; beyond them it keeps rising.
        float Rope(float z) => top - 0.15f - sag * (1 - (z / span) * (z / span));
        for (int i = 0; i < flags; i++)
        {
            // The half step keeps flags off the poles: 17 flags over 17 units sit at z -8, -7 and
            // so on up to 8.
            float z = -span + (i + 0.5f) * (2 * span / flags);
            Part("Bunting", d.Transform, Primitives.Cone(0.32f, 0.6f, 3), new Vector3(buntingX, Rope(z) - 0.3f, z), Vector3.One, Mat(stalls[i % 4]), new Vector3(180, 0, 0));
        }
        for (int i = 0; i < 8; i++)
        {
            float z0 = -span + i * (2 * span / 8), z1 = z0 + 2 * span / 8;
            float y0 = Rope(z0), y1 = Rope(z1), len = MathF.Sqrt((z1 - z0) * (z1 - z0) + (y1 - y0) * (y1 - y0));
            float tilt = MathF.Atan2(y1 - y0, z1 - z0) * 180 / MathF.PI;
            // Each piece is a straight chord of the curve. The first drops from 5.45 to about 5.06
            // over 2.125, a tilt near -10.5 degrees; the sign is flipped because a positive turn
            // about x lowers the far z end.
            Box("Bunting Rope", d.Transform, new Vector3(buntingX, (y0 + y1) / 2, (z0 + z1) / 2), new Vector3(0.04f, 0.04f, len), Color.Rgb(250, 250, 245), new Vector3(-tilt, 0, 0));
        }
        Sign(d.Transform, new Vector3(-17, 0, 7), -90, area.Sign, area.Color);
        Banner(d.Transform, new Vector3(15, 11, 0), area.Sign);
        var district = new District("Festival", d.Transform, Spawn("Festival Spawn", d.Transform, new Vector3(-14, 0.04f, 0), 90));
        // the stage faces the lawn (-x); the crowd stands before it; the range lies north of the lawn
        district.AddAnchor(Anchors.Stage, new Vector3(10, 0, 0), -90);
        district.AddAnchor(Anchors.FestivalCrowd, new Vector3(0, 0.04f, 0), 90);
        district.AddAnchor(Anchors.Range, new Vector3(0, 0, 24));
        return district;
    }
}
