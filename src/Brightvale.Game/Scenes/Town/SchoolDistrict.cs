using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Hub;
using static Brightvale.Game.Scenes.Town.TownPieces;
using static Brightvale.Game.Scenes.Town.TownLayout;

namespace Brightvale.Game.Scenes.Town;

/// <summary>The school: the building, its yard and flag, and room for a court and a maths corner.</summary>
internal static class SchoolDistrict
{
    public static District Build(Transform root)
    {
        var area = TownAreas.Find("School")!;
        var d = Group("School District", root, new Vector3(0, 0, 80));
        Slab("School Yard", d.Transform, 0, -4, 50, 18, PavementTop, Color.Rgb(206, 196, 180));
        var school = TownKit.School(d.Transform);
        school.Transform.LocalPosition = new Vector3(0, 0, 12);
        school.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        school.Transform.LocalScale = new Vector3(1.5f);
        Solid(school);
        // the flag beside the yard
        Part("Flag Pole", d.Transform, Primitives.UnitCylinder, new Vector3(-10, 5, -8), new Vector3(0.2f, 10, 0.2f), Mat(Metal));
        Box("Flag", d.Transform, new Vector3(-8.9f, 9, -8), new Vector3(2, 1.2f, 0.05f), Color.Rgb(240, 90, 90));
        Sign(d.Transform, new Vector3(7, 0, -17), 180, area.Sign, area.Color);
        Banner(d.Transform, new Vector3(0, 21, 10), area.Sign);
        var district = new District("School", d.Transform, Spawn("School Spawn", d.Transform, new Vector3(0, StreetTop, -16), 0));
        // the door at the middle of the front, a classroom site behind the building, the yard's west corner, a court east of the yard
        district.AddAnchor(Anchors.SchoolDoor, new Vector3(0, PavementTop, 4.7f), 180);
        district.AddAnchor(Anchors.Classroom, new Vector3(0, PavementTop, 30), 180);
        district.AddAnchor(Anchors.MathZone, new Vector3(-17, PavementTop, -3), 180);
        district.AddAnchor(Anchors.Court, new Vector3(26, 0, -6));
        return district;
    }
}
