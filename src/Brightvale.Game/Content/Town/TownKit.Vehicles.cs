/*
 * Builds cars and motorbikes as a cached body mesh with separate child objects for the parts that
 * move or mark a place. The colour number is first wrapped into the palette, and the wrapped index
 * then picks the paint and ends the mesh key, so vehicles of one colour share a mesh. Wheels come
 * from one helper and are shared by size. The children are found by name, so their names are part
 * of the contract with the code that drives them.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Town;

public static partial class TownKit
{
    /// <summary>
    /// The position in this list is the colour number callers pass, so moving entries repaints
    /// existing vehicles. The length may change freely, as the wrapping below reads it.
    /// </summary>
    public static readonly Color[] CarColors =
    {
        Color.Rgb(242, 92, 84), Color.Rgb(80, 150, 230), Color.Rgb(255, 214, 90), Color.Rgb(140, 206, 100),
        Color.Rgb(250, 248, 244), Color.Rgb(160, 110, 220), Color.Rgb(255, 156, 64), Color.Rgb(64, 66, 78),
    };

    /// <summary>Wheel objects of a car or motorbike, named so vehicle code can find and spin them.</summary>
    public const string WheelFL = "Wheel FL", WheelFR = "Wheel FR", WheelRL = "Wheel RL", WheelRR = "Wheel RR", WheelFront = "Wheel Front", WheelRear = "Wheel Rear";

    /// <summary>
    /// Radius and width are both in the key, so each size gets its own mesh. The drum stands along
    /// y: the scale gives it the diameter in x and z and the width in y, then the 90 degree turn
    /// lays its axle along x. The lighter hub is 4% wider than the tyre, or it would be hidden
    /// inside it.
    /// </summary>
    static Mesh Wheel(float radius, float width) => Get($"town.wheel.{radius}.{width}", () => new Parts()
        .Add(Drum(16), At(Vector3.Zero, new Vector3(radius * 2, width, radius * 2), new Vector3(0, 0, 90)), Color.Rgb(40, 40, 46))
        .Add(Drum(12), At(Vector3.Zero, new Vector3(radius * 1.1f, width * 1.04f, radius * 1.1f), new Vector3(0, 0, 90)), Color.Rgb(210, 214, 222))
        .Build("wheel"));

    /// <summary>A small friendly car, about 3.6 m long, with four wheel children and a "Door" child on the left.</summary>
    public static SceneObject Car(int color = 0, Transform? parent = null)
    {
        // The remainder of a negative number is negative in C#, so the length is added and the
        // remainder taken again. With 8 colours, -1 gives -1 + 8 = 7, and 10 gives 2.
        int c = ((color % CarColors.Length) + CarColors.Length) % CarColors.Length;
        var paint = CarColors[c];
        var car = Prop("Car", $"town.car.{c}", () =>
        {
            var p = new Parts();
            p.Add(RoundBox(new Vector3(1.7f, 0.6f, 3.6f), 0.25f, 2), At(new Vector3(0, 0.62f, 0)), paint);
            p.Add(RoundBox(new Vector3(1.5f, 0.6f, 1.9f), 0.25f, 2), At(new Vector3(0, 1.1f, -0.2f)), paint);
            // At 1.52 wide the glass stands 1 cm out of each side of the 1.5 cabin and shows as
            // side windows, while its ends stay 10 cm inside the cabin.
            p.Add(RoundBox(new Vector3(1.52f, 0.42f, 1.7f), 0.18f, 1), At(new Vector3(0, 1.12f, -0.2f)), Glass * 0.9f);
            foreach (var x in new[] { -0.55f, 0.55f })
            {
                p.Add(Ball, new Vector3(x, 0.7f, 1.79f), new Vector3(0.3f, 0.22f, 0.08f), Color.Rgb(255, 250, 220));
                p.Add(Ball, new Vector3(x, 0.72f, -1.79f), new Vector3(0.28f, 0.16f, 0.06f), Color.Rgb(230, 60, 60));
            }
            p.Add(Cube, new Vector3(0, 0.42f, 1.82f), new Vector3(1.5f, 0.14f, 0.08f), Color.Rgb(200, 204, 212));
            p.Add(Cube, new Vector3(0, 0.42f, -1.82f), new Vector3(1.5f, 0.14f, 0.08f), Color.Rgb(200, 204, 212));
            return p.Build("car");
        }, parent);
        // The radius equals the height of the wheel centres below, 0.33, so the tyres touch the
        // ground at y = 0; change them together.
        var wheel = Wheel(0.33f, 0.26f);
        var tyre = ArtMaterials.VertexColored;
        foreach (var (n, at) in new[] { (WheelFL, new Vector3(-0.78f, 0.33f, 1.15f)), (WheelFR, new Vector3(0.78f, 0.33f, 1.15f)), (WheelRL, new Vector3(-0.78f, 0.33f, -1.15f)), (WheelRR, new Vector3(0.78f, 0.33f, -1.15f)) })
            Child(car, n, wheel, tyre, at);
        // The panel is 1 m long and shifted by -0.5 in z, which puts the object's origin on its
        // front edge. Turning the child about y therefore swings the door as on a hinge. Closed,
        // it covers z = -0.65 to 0.35, with the handle near the rear edge.
        var door = Child(car, "Door", Get("town.car.door." + c, () => new Parts()
            .Add(RoundBox(new Vector3(0.06f, 0.5f, 1.0f), 0.03f, 1), At(new Vector3(0, 0, -0.5f)), paint * 0.95f)
            .Add(Cube, new Vector3(-0.04f, 0.12f, -0.85f), new Vector3(0.03f, 0.05f, 0.16f), Color.Rgb(200, 204, 212))
            .Build("door")), tyre, new Vector3(-0.87f, 0.66f, 0.35f));
        door.Transform.LocalEulerAngles = Vector3.Zero;
        return car;
    }

    /// <summary>A motorbike body with front and rear wheel children and a "Seat" point.</summary>
    public static SceneObject Motorbike(int color = 0, Transform? parent = null)
    {
        int c = ((color % CarColors.Length) + CarColors.Length) % CarColors.Length;
        var paint = CarColors[c];
        var bike = Prop("Motorbike", $"town.bike.{c}", () => new Parts()
            .Add(RoundBox(new Vector3(0.34f, 0.35f, 0.8f), 0.14f, 2), At(new Vector3(0, 0.72f, 0.12f)), paint)
            .Add(RoundBox(new Vector3(0.3f, 0.12f, 0.6f), 0.05f, 1), At(new Vector3(0, 0.9f, -0.3f)), Palette.Ink)
            .Add(RoundBox(new Vector3(0.22f, 0.25f, 0.5f), 0.08f, 1), At(new Vector3(0, 0.5f, -0.05f)), Metal)
            .Add(Rod, At(new Vector3(0, 0.8f, 0.62f), new Vector3(0.06f, 0.7f, 0.06f), new Vector3(-25, 0, 0)), Metal)
            .Add(Rod, At(new Vector3(0, 1.12f, 0.68f), new Vector3(0.04f, 0.7f, 0.04f), new Vector3(0, 0, 90)), Metal)
            .Add(Ball, new Vector3(0, 0.95f, 0.78f), new Vector3(0.16f, 0.16f, 0.08f), Color.Rgb(255, 250, 220))
            .Add(Rod, At(new Vector3(0.12f, 0.45f, -0.5f), new Vector3(0.07f, 0.5f, 0.07f), new Vector3(80, 0, 0)), Color.Rgb(200, 204, 212))
            .Build("motorbike"), parent);
        var wheel = Wheel(0.32f, 0.14f);
        Child(bike, WheelFront, wheel, ArtMaterials.VertexColored, new Vector3(0, 0.32f, 0.72f));
        Child(bike, WheelRear, wheel, ArtMaterials.VertexColored, new Vector3(0, 0.32f, -0.62f));
        // An empty object with no mesh, only a point to read. At 0.58 it lies below the cushion,
        // whose top is at 0.96, so don't take it for the sitting surface.
        var seat = new SceneObject("Seat", bike.Transform);
        seat.Transform.LocalPosition = new Vector3(0, 0.58f, -0.28f);
        return bike;
    }
}
