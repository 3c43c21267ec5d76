/*
 * Builds a tower out of boxes and wires it to one evelator_controll on the tower's root, which
 * Build returns. Build makes the fixed shell, its colliders and the front door first, then the
 * controller, then one landing per floor and last the cabin, handing door leaves, slide limits and
 * indicators to the controller as it goes. Looks and collisions are separate: the mesh methods
 * merge still parts into single meshes, and the collider methods repeat the main boxes, so a
 * change of size must reach both. Floors count from 1 on buttons and landings, but from 0 in
 * arrays and in FloorTop.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Core;
using Brightvale.Game.World;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.World;

/// <summary>
/// A six-floor tower on a 12 × 12 m site with an elevator at the back: landing doors, call buttons and a
/// floor indicator on every floor, a cabin with sliding doors, six floor buttons and its own indicator, and
/// a double front door. The entrance faces +z.
/// </summary>
public static class ElevatorTowerKit
{
    /// <summary>
    /// Taken from the controller so the loops here fill its arrays to exactly the length it counts
    /// on.
    /// </summary>
    public const int Floors = evelator_controll.FloorCount;
    /// <summary>
    /// FloorTop(0) is 0.15, FloorTop(1) is 3.75 and FloorTop(Floors), the roof's level, is 21.75
    /// with six floors. Half is half the side of the square plan, so the walls' outer faces lie at
    /// ±6.
    /// </summary>
    public const float FloorHeight = 3.6f, Ground = 0.15f, Half = 6f;
    /// <summary>
    /// Opening is both half the width of the lift doorway and the full width of one leaf, so two
    /// leaves of 1 m close a 2 m gap. ShaftFront is the middle of a 0.2 m thick wall, whose faces
    /// are at −2.6 and −2.4.
    /// </summary>
    const float ShaftFront = -2.5f, ShaftBack = -5.6f, ShaftHalf = 1.6f, Opening = 1f, DoorHeight = 2.4f;
    /// <summary>
    /// CabinZ is the middle of the shaft, (−2.5 − 5.6) / 2. With CabinHalf 1.35 the cabin's front
    /// face is at −2.7, which leaves 0.1 m to the shaft wall for the cabin's own doors to slide in.
    /// </summary>
    const float CabinZ = -4.05f, CabinHalf = 1.35f, CabinHeight = 2.7f;

    static readonly Color Wall = Color.Rgb(214, 226, 240), Trim = Color.Rgb(255, 255, 250), Slab = Color.Rgb(200, 196, 190),
        Carpet = Color.Rgb(120, 150, 200), Steel = Color.Rgb(180, 188, 200), DarkSteel = Color.Rgb(110, 118, 132),
        Glass = Color.Rgb(160, 215, 245), Accent = Color.Rgb(90, 130, 210), Lit = Color.Rgb(255, 214, 90);

    /// <summary>Floor tops above the tower's origin, ground floor first.</summary>
    public static float FloorTop(int floor) => Ground + floor * FloorHeight;

    /// <summary>
    /// The tower's origin is at the middle of its plan, at the underside of the ground slab; all
    /// positions below are local to it, or to the landing or cabin they hang on.
    /// </summary>
    public static evelator_controll Build(Transform parent, string name = "Elevator Tower")
    {
        var tower = new SceneObject(name, parent);
        var shell = new SceneObject("Tower Shell", tower.Transform);
        shell.AddComponent<MeshRenderer>(r => { r.Mesh = Get("world.tower.shell", ShellMesh); r.SharedMaterial = ArtMaterials.VertexColored; });
        Colliders(tower.Transform);
        // every floor's ceiling glows softly, so the rooms are light inside
        var ceilings = new SceneObject("Tower Ceilings", tower.Transform);
        // A mesh of its own, because the glow needs another material than the vertex-coloured
        // shell.
        ceilings.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Get("world.tower.ceilings", CeilingMesh);
            r.SharedMaterial = ArtMaterials.Get(Color.Rgb(250, 248, 240), Color.Rgb(150, 148, 140));
            r.CastShadows = false;
        });
        var label = new SceneObject("Tower Sign", tower.Transform);
        // Between the ground floor's door and the first upper floor: 3.75 − 0.6 = 3.15 m up, and
        // 0.12 m clear of the front wall.
        label.Transform.LocalPosition = new Vector3(0, FloorTop(1) - 0.6f, Half + 0.12f);
        label.AddComponent<TextLabel3D>(t => { t.Text = "Sky Tower"; t.Size = 0.7f; t.Billboard = false; t.Background = null; t.Color = Accent; });
        label.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // The front wall leaves a gap 2.4 m wide. Leaves 2.2 m wide plus a 0.12 m frame post on
        // each side make 2.44 m, so the frame covers the gap's edges. The doorway is not blind,
        // since it leads into a real room.
        DoorKit.Doorway(tower.Transform, new Vector3(0, Ground, Half), 2.2f, DoorHeight, Glass, true, "Tower Door");

        var elevator = tower.AddComponent<evelator_controll>(e =>
        {
            e.CabinSpeed = 1.6f;
            e.DoorOpenTime = 4f;
            e.DoorStayOpen = 4f;
            // Counted from 1. It has to agree with the cabin's starting height, FloorTop(0), and
            // with the one digit that Indicator leaves switched on.
            e.CurrentFloorNumber = 1;
            // Heights are in the tower's space, the same as the cabin's local y. The array is
            // filled but not created here, so the controller must bring it with room for all
            // floors.
            for (int k = 0; k < Floors; k++) e.FloorHighs[k] = FloorTop(k);
        });

        // Filled in floor order by the landings, with the cabin's display added last: with six
        // floors, indices 0 to 5 are landings and 6 is the cabin.
        var indicators = new List<SceneObject?>();
        // These six arrays run in parallel: index k in each belongs to floor k + 1.
        elevator.Door_outside_left = new SceneObject?[Floors];
        elevator.Door_outside_right = new SceneObject?[Floors];
        elevator.Door_outside_left_close_value = new float[Floors];
        elevator.Door_outside_left_open_value = new float[Floors];
        elevator.Door_outside_right_close_value = new float[Floors];
        elevator.Door_outside_right_open_value = new float[Floors];
        for (int k = 0; k < Floors; k++)
        {
            var landing = new SceneObject($"Landing {k + 1}", tower.Transform);
            // Standing the landing on its floor lets its doors, button, volume and display use the
            // same local positions on all floors.
            landing.Transform.LocalPosition = new Vector3(0, FloorTop(k), 0);
            // 0.18 m in front of the shaft wall's middle puts the leaf at −2.32, on the room side
            // of the wall, so it slides along the wall's face instead of through it.
            elevator.Door_outside_left[k] = SlidingLeaf(landing.Transform, "Landing Door Left", -Opening / 2, ShaftFront + 0.18f);
            elevator.Door_outside_right[k] = SlidingLeaf(landing.Transform, "Landing Door Right", Opening / 2, ShaftFront + 0.18f);
            // The limits are local x of the leaf's middle, and the closed one equals where the
            // leaf was just placed, so the doors start shut. Shut, the left leaf covers −1 to 0;
            // open at −1.5 it covers −2 to −1 and the 2 m doorway is free.
            elevator.Door_outside_left_close_value[k] = -Opening / 2;
            elevator.Door_outside_left_open_value[k] = -Opening * 1.5f;
            elevator.Door_outside_right_close_value[k] = Opening / 2;
            elevator.Door_outside_right_open_value[k] = Opening * 1.5f;
            // Position and size must match the ButtonLook call in ShellMesh, which draws this
            // button; that call adds FloorTop(k) because the shell is in the tower's space, while
            // here the landing already gives the height.
            FloorButton(landing.Transform, k + 1, LandingButton, tower, 0.34f, LandingTarget);
            LandingVolume(landing.Transform, elevator, k + 1);
            indicators.Add(Indicator(landing.Transform, new Vector3(0, DoorHeight + 0.35f, ShaftFront + 0.14f)));
        }

        var cabin = new SceneObject("Elevator Cabin", tower.Transform);
        // The cabin's floor top is its local y = 0, so setting y to a FloorTop value brings it
        // level with that landing.
        cabin.Transform.LocalPosition = new Vector3(0, FloorTop(0), CabinZ);
        var light = new SceneObject("Cabin Light", cabin.Transform);
        light.Transform.LocalPosition = new Vector3(0, CabinHeight - 0.005f, 0);
        light.Transform.LocalScale = new Vector3(CabinHalf * 2 - 0.2f, 0.01f, CabinHalf * 2 - 0.2f);
        light.AddComponent<MeshRenderer>(r => { r.Mesh = Cube; r.SharedMaterial = ArtMaterials.Get(Color.Rgb(255, 250, 235), Color.Rgb(200, 196, 180)); r.CastShadows = false; });
        var body = new SceneObject("Cabin Body", cabin.Transform);
        body.AddComponent<MeshRenderer>(r => { r.Mesh = Get("world.tower.cabin", CabinMesh); r.SharedMaterial = ArtMaterials.VertexColored; });
        CabinColliders(cabin.Transform);
        // In the tower's space this is −4.05 + 1.4 = −2.65, the middle of the 0.1 m gap between
        // cabin and shaft wall. A collider 0.08 m thick just fits there.
        float front = CabinHalf + 0.05f;
        elevator.ElevatorCabin = cabin;
        elevator.Door_inside_left = SlidingLeaf(cabin.Transform, "Cabin Door Left", -Opening / 2, front);
        elevator.Door_inside_right = SlidingLeaf(cabin.Transform, "Cabin Door Right", Opening / 2, front);
        elevator.Door_inside_left_close_value = -Opening / 2;
        // Stops 0.1 m short of the landing doors' travel, so each open leaf still covers 0.1 m of
        // the doorway's edge and 1.8 m stays free.
        elevator.Door_inside_left_open_value = -Opening * 1.5f + 0.1f;
        elevator.Door_inside_right_close_value = Opening / 2;
        elevator.Door_inside_right_open_value = Opening * 1.5f - 0.1f;
        // six buttons on the side wall by the door, two columns
        for (int k = 0; k < Floors; k++)
            FloorButton(cabin.Transform, k + 1, CabinButton(k), tower, 0.24f, CabinTarget, sideWall: true);
        indicators.Add(Indicator(cabin.Transform, new Vector3(0, CabinHeight - 0.25f, CabinHalf - 0.08f), inside: true));
        var ride = new SceneObject("Cabin Ride Volume", cabin.Transform);
        // Reaches from 0.1 to 2.3 m above the cabin floor and stays 0.15 m inside the cabin's
        // outline, so the volume does not reach out onto the landing.
        ride.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        ride.Layer = GameLayers.Trigger;
        ride.AddComponent<BoxCollider>(c => { c.Size = new Vector3(CabinHalf * 2 - 0.3f, 2.2f, CabinHalf * 2 - 0.3f); c.IsTrigger = true; });
        ride.AddComponent<Fix_elevator_fall>();
        // Handed over only now, as the array is a copy of the list and must already hold the
        // cabin's display.
        elevator.FloorNumbers = indicators.ToArray();
        return elevator;
    }

    static SceneObject SlidingLeaf(Transform parent, string name, float x, float z)
    {
        var leaf = new SceneObject(name, parent);
        // Half the door's height lifts the leaf's bottom edge to the parent's floor, whether that
        // is a landing or the cabin.
        leaf.Transform.LocalPosition = new Vector3(x, DoorHeight / 2, z);
        // One key serves all leaves, so the mesh must not depend on this method's parameters; x
        // and z go only into the transform.
        leaf.AddComponent<MeshRenderer>(r => { r.Mesh = Get("world.tower.leaf", () => new Parts()
            .Add(Cube, Vector3.Zero, new Vector3(Opening - 0.02f, DoorHeight, 0.06f), Steel)
            .Add(Cube, new Vector3(0, 0, 0.032f), new Vector3(0.03f, DoorHeight - 0.2f, 0.01f), DarkSteel)
            .Build("elevator door")); r.SharedMaterial = ArtMaterials.VertexColored; });
        // The full 1 m wide, though the visible leaf is 0.98: the colliders of a closed pair meet
        // at x = 0, while the eye sees a thin seam.
        leaf.AddComponent<BoxCollider>(c => c.Size = new Vector3(Opening, DoorHeight, 0.08f));
        return leaf;
    }

    /// <summary>
    /// A floor button's collider, <paramref name="target"/> times the button's <paramref name="size"/>: larger
    /// than the button, so it is easy to aim at (its look is part of the wall's mesh, see <see cref="ButtonLook"/>).
    /// </summary>
    static void FloorButton(Transform parent, int floor, Vector3 at, SceneObject elevator, float size, Vector3 target, bool sideWall = false)
    {
        // The floor number is kept only in the object's name, so the name must come from AimTarget
        // and not be changed afterwards.
        var button = new SceneObject(AimTarget.FloorButtonName(floor), parent);
        button.Transform.LocalPosition = at;
        // The same turn as SideWall gives the drawn button; the two must stay equal.
        if (sideWall) button.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        button.Transform.LocalScale = new Vector3(size, size, size);
        // The size is multiplied by the scale above. On a landing 2.1 × 0.34 gives about 0.71 m;
        // in the cabin 1.3 × 0.24 gives 0.312 m, just under the 0.32 m between buttons.
        button.AddComponent<BoxCollider>(c => c.Size = target);
        button.AddComponent<pass_on_parent>(p => p.MyParent = elevator);
    }

    /// <summary>A call button's target: about 0.7 × 1 m of the wall around it.</summary>
    static readonly Vector3 LandingTarget = new(2.1f, 3f, 0.6f);
    /// <summary>A cabin button's target: the button and half the gap to its neighbours, which it never overlaps.</summary>
    static readonly Vector3 CabinTarget = new(1.3f, 1.3f, 0.6f);

    /// <summary>The space in front of a floor's lift doors, where the use key calls the cabin.</summary>
    static void LandingVolume(Transform landing, evelator_controll elevator, int floor)
    {
        var zone = new SceneObject("Lift Landing Volume", landing) { Layer = GameLayers.Trigger };
        // Starts at the shaft wall's front face and reaches 1.6 m into the room: z from −2.4 to
        // −0.8, and from the floor up to 2.2 m.
        zone.Transform.LocalPosition = new Vector3(0, 1.1f, ShaftFront + 0.9f);
        zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2.6f, 2.2f, 1.6f); c.IsTrigger = true; });
        zone.AddComponent<LandingCall>(l => { l.Elevator = elevator; l.Floor = floor; });
    }

    /// <summary>
    /// Turns a button's front from +z to −x, so on the cabin's +x wall it faces inward.
    /// </summary>
    static readonly Vector3 SideWall = new(0, -90, 0);
    static readonly Vector3 LandingButton = new(Opening * 2.1f, 1.25f, ShaftFront + 0.14f);
    /// <summary>
    /// Whole-number division picks the row and the remainder the column, from the bottom up. Floor
    /// 1 (k = 0) is at y 0.95, z 0.9; floor 6 (k = 5) is in row 2, column 1, at y 1.59, z 0.58.
    /// </summary>
    static Vector3 CabinButton(int k) => new(CabinHalf - 0.14f, 0.95f + (k / 2) * 0.32f, CabinHalf - 0.45f - (k % 2) * 0.32f);

    /// <summary>Where a floor button sits and turns: on the landing's wall, or on the cabin's side wall.</summary>
    static Matrix4x4 ButtonAt(Vector3 at, float size, bool sideWall) => At(at, new Vector3(size), sideWall ? SideWall : Vector3.Zero);

    /// <summary>A floor button's plate, lamp and number, placed by <paramref name="at"/>.</summary>
    static void ButtonLook(Parts p, Matrix4x4 at, int floor)
    {
        // Modelled at unit size. With System.Numerics the left matrix applies first, so each part
        // is set within the button before the button is scaled, turned and placed; swapping the
        // factors would misplace the parts.
        p.Add(RoundBox(new Vector3(1, 1, 0.3f), 0.15f, 1), At(Vector3.Zero) * at, DarkSteel);
        p.Add(Tapered(0.3f, 0.3f, 0.2f, 12), At(new Vector3(0, 0, 0.16f), Vector3.One, new Vector3(90, 0, 0)) * at, Lit);
        SegmentDigits.AddTo(p, floor, At(new Vector3(0, 0, 0.28f), new Vector3(0.5f), new Vector3(0, 180, 0)) * at, Palette.Ink);
    }

    /// <summary>A display with one child per floor, in floor order; the elevator shows one at a time.</summary>
    static SceneObject Indicator(Transform parent, Vector3 at, bool inside = false)
    {
        var o = new SceneObject("Floor Indicator", parent);
        o.Transform.LocalPosition = at;
        if (inside) o.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var plate = new SceneObject("Indicator Plate", o.Transform);
        plate.Transform.LocalScale = new Vector3(0.42f, 0.5f, 0.03f);
        plate.AddComponent<MeshRenderer>(r => { r.Mesh = Cube; r.SharedMaterial = ArtMaterials.Get(Color.Rgb(30, 30, 44)); r.CastShadows = false; });
        // the digits are the children after the plate: the elevator shows child (floor − 1) of the display object
        var digits = new SceneObject("Digits", o.Transform);
        for (int k = 0; k < Floors; k++)
        {
            var digit = new SceneObject($"Floor {k + 1}", digits.Transform);
            digit.Transform.LocalPosition = new Vector3(0, 0, 0.03f);
            digit.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            digit.Transform.LocalScale = new Vector3(0.36f);
            // A for loop has a single k that lambdas share, while n is new in each round, so each
            // digit keeps its own number whenever the lambda runs.
            int n = k + 1;
            digit.AddComponent<MeshRenderer>(r => { r.Mesh = SegmentDigits.Digit(n, Lit); r.SharedMaterial = ArtMaterials.Get(Color.White, Lit); r.CastShadows = false; });
            // Only floor 1 shows at the start, in step with the controller's first floor.
            digit.SetActive(k == 0);
        }
        return digits;
    }

    // ---- shell ----
    static Mesh ShellMesh()
    {
        var p = new Parts();
        // The underside of the roof, 21.45 with six floors: the same 0.3 m below FloorTop as the
        // underside of the floor slabs, so the top storey is as high as the others.
        float top = FloorTop(Floors) - 0.3f;
        p.Add(Cube, new Vector3(0, Ground / 2, 0), new Vector3(Half * 2 + 0.4f, Ground, Half * 2 + 0.4f), Slab);
        // Starts at 1 because the ground slab is already in place and needs no hole for the shaft.
        for (int k = 1; k < Floors; k++) SlabPieces(p, FloorTop(k), k % 2 == 0 ? Carpet : Slab);
        p.Add(Cube, new Vector3(0, top + 0.25f, 0), new Vector3(Half * 2 + 0.4f, 0.5f, Half * 2 + 0.4f), Trim);
        float h = top;
        // outer walls
        p.Add(Cube, new Vector3(0, h / 2, -Half + 0.1f), new Vector3(Half * 2, h, 0.2f), Wall);
        p.Add(Cube, new Vector3(-Half + 0.1f, h / 2, 0), new Vector3(0.2f, h, Half * 2), Wall);
        p.Add(Cube, new Vector3(Half - 0.1f, h / 2, 0), new Vector3(0.2f, h, Half * 2), Wall);
        // the front: a door on the ground floor, a wide window above
        p.Add(Cube, new Vector3(-3.6f, h / 2, Half - 0.1f), new Vector3(4.8f, h, 0.2f), Wall);
        p.Add(Cube, new Vector3(3.6f, h / 2, Half - 0.1f), new Vector3(4.8f, h, 0.2f), Wall);
        // Fills the front above the entrance, from the door's top at 2.55 m up to the roof,
        // between the two side panels that end at x = ±1.2.
        p.Add(Cube, new Vector3(0, (h + DoorHeight + Ground) / 2, Half - 0.1f), new Vector3(2.4f, h - DoorHeight - Ground, 0.2f), Wall);
        for (int k = 0; k < Floors; k++)
        {
            float y = FloorTop(k) + 1.6f;
            for (int i = -1; i <= 1; i += 2)
            {
                WindowPane(p, new Vector3(i * 3.6f, y, Half + 0.01f), 2.6f, 1.6f, 0);
                // A pane faces +z until turned; i * 90 turns it to face out of the −x or the +x
                // wall.
                WindowPane(p, new Vector3(i * (Half + 0.01f), y, 1.5f), 3f, 1.6f, i * 90);
                WindowPane(p, new Vector3(i * (Half + 0.01f), y, -3.2f), 1.6f, 1.6f, i * 90);
            }
            // The ground floor has the front door here.
            if (k > 0) WindowPane(p, new Vector3(0, y, Half + 0.01f), 1.4f, 1.6f, 0);
            p.Add(Cube, new Vector3(0, FloorTop(k) - 0.15f, Half + 0.05f), new Vector3(Half * 2 + 0.1f, 0.3f, 0.1f), Trim);
        }
        // the shaft: side walls, and a front wall with one opening per floor
        p.Add(Cube, new Vector3(-ShaftHalf - 0.1f, h / 2, (ShaftFront + ShaftBack) / 2), new Vector3(0.2f, h, ShaftFront - ShaftBack), Steel);
        p.Add(Cube, new Vector3(ShaftHalf + 0.1f, h / 2, (ShaftFront + ShaftBack) / 2), new Vector3(0.2f, h, ShaftFront - ShaftBack), Steel);
        p.Add(Cube, new Vector3(-(2.6f + Opening) / 2, h / 2, ShaftFront), new Vector3(2.6f - Opening, h, 0.2f), Trim);
        p.Add(Cube, new Vector3((2.6f + Opening) / 2, h / 2, ShaftFront), new Vector3(2.6f - Opening, h, 0.2f), Trim);
        for (int k = 0; k < Floors; k++)
        {
            // The lintel runs from the door's top to the underside of the next slab, 2.55 to 3.45
            // on the ground floor. The slab's own 0.3 m edge closes the rest, and on the top floor
            // FloorTop(k + 1) is the roof.
            float y0 = FloorTop(k) + DoorHeight, y1 = FloorTop(k + 1) - 0.3f;
            p.Add(Cube, new Vector3(0, (y0 + y1) / 2, ShaftFront), new Vector3(Opening * 2, y1 - y0, 0.2f), Trim);
            p.Add(Cube, new Vector3(0, FloorTop(k) + DoorHeight + 0.05f, ShaftFront + 0.12f), new Vector3(Opening * 2 + 0.3f, 0.1f, 0.05f), DarkSteel);
            // the call button and the floor's number beside the landing door
            ButtonLook(p, ButtonAt(LandingButton + new Vector3(0, FloorTop(k), 0), 0.34f, false), k + 1);
            SegmentDigits.AddTo(p, k + 1, At(new Vector3(-Opening * 2.1f, FloorTop(k) + 1.7f, ShaftFront + 0.12f), new Vector3(0.7f), new Vector3(0, 180, 0)), Accent);
            // a bench and a plant on each floor
            p.Add(RoundBox(new Vector3(2.2f, 0.45f, 0.6f), 0.08f, 1), At(new Vector3(-4.2f, FloorTop(k) + 0.25f, 3.5f)), k % 2 == 0 ? Accent : Color.Rgb(240, 150, 120));
            p.Add(Tapered(0.35f, 0.25f, 0.55f, 10), At(new Vector3(4.6f, FloorTop(k) + 0.27f, 4.4f)), Color.Rgb(200, 120, 80));
            p.Add(SmallBall, new Vector3(4.6f, FloorTop(k) + 1f, 4.4f), new Vector3(0.9f, 1.1f, 0.9f), Color.Rgb(90, 175, 85));
        }
        return p.Build("elevator tower");
    }

    static Mesh CeilingMesh()
    {
        var p = new Parts();
        // Runs from 1 to Floors inclusive, since a storey's ceiling hangs under the slab above it
        // and the last one under the roof.
        for (int k = 1; k <= Floors; k++)
            foreach (var (c, size) in SlabBoxes(FloorTop(k)))
                p.Add(Cube, new Vector3(c.X, FloorTop(k) - 0.31f, c.Z), new Vector3(size.X - 0.4f, 0.01f, size.Z - 0.4f), Color.White);
        return p.Build("tower ceilings");
    }

    /// <summary>An upper floor's slab, with a hole where the shaft runs.</summary>
    static void SlabPieces(Parts p, float top, Color color)
    {
        foreach (var (c, s) in SlabBoxes(top)) p.Add(Cube, c, s, color);
    }

    static IEnumerable<(Vector3 centre, Vector3 size)> SlabBoxes(float top)
    {
        // The top face is the level asked for, as the slab is 0.3 m thick. The first box spans the
        // full width in front of the shaft, the next two the strips left and right of it, which
        // leaves a hole from x −1.6 to 1.6 that runs to the back of the tower.
        float y = top - 0.15f;
        yield return (new Vector3(0, y, (ShaftFront + Half) / 2), new Vector3(Half * 2, 0.3f, Half - ShaftFront));
        yield return (new Vector3(-(Half + ShaftHalf) / 2, y, (ShaftFront - Half) / 2), new Vector3(Half - ShaftHalf, 0.3f, ShaftFront + Half));
        yield return (new Vector3((Half + ShaftHalf) / 2, y, (ShaftFront - Half) / 2), new Vector3(Half - ShaftHalf, 0.3f, ShaftFront + Half));
    }

    static void WindowPane(Parts p, Vector3 at, float w, float h, float yaw)
    {
        var rot = new Vector3(0, yaw, 0);
        p.Add(Cube, At(at, new Vector3(w + 0.16f, h + 0.16f, 0.06f), rot), Trim);
        // The glass is pushed 0.02 m along the pane's own turned normal, so it stands out from the
        // frame on the side walls too, where a fixed z shift would move it sideways.
        p.Add(Cube, At(at + Vector3.Transform(new Vector3(0, 0, 0.02f), MathUtil.Euler(rot)), new Vector3(w, h, 0.05f), rot), Glass);
    }

    static void Colliders(Transform tower)
    {
        // Up to FloorTop(Floors), 0.3 m higher than the drawn walls, so the wall colliders run
        // into the roof's collider and leave no gap.
        float h = FloorTop(Floors);
        Box(tower, "Tower Floor", new Vector3(0, Ground / 2, 0), new Vector3(Half * 2, Ground, Half * 2), GameLayers.Ground);
        // The same boxes as the drawn slabs, so the cabin's way through the floors stays open.
        // Surfaces to stand on go on the Ground layer, the walls and the roof on the default one.
        for (int k = 1; k < Floors; k++)
            foreach (var (c, s) in SlabBoxes(FloorTop(k))) Box(tower, "Tower Slab", c, s, GameLayers.Ground);
        Box(tower, "Tower Roof", new Vector3(0, h - 0.05f, 0), new Vector3(Half * 2, 0.6f, Half * 2));
        Box(tower, "Tower Wall", new Vector3(0, h / 2, -Half + 0.1f), new Vector3(Half * 2, h, 0.2f));
        Box(tower, "Tower Wall", new Vector3(-Half + 0.1f, h / 2, 0), new Vector3(0.2f, h, Half * 2));
        Box(tower, "Tower Wall", new Vector3(Half - 0.1f, h / 2, 0), new Vector3(0.2f, h, Half * 2));
        Box(tower, "Tower Wall", new Vector3(-3.6f, h / 2, Half - 0.1f), new Vector3(4.8f, h, 0.2f));
        Box(tower, "Tower Wall", new Vector3(3.6f, h / 2, Half - 0.1f), new Vector3(4.8f, h, 0.2f));
        Box(tower, "Tower Wall", new Vector3(0, (h + DoorHeight + Ground) / 2, Half - 0.1f), new Vector3(2.4f, h - DoorHeight - Ground, 0.2f));
        Box(tower, "Shaft Wall", new Vector3(-ShaftHalf - 0.1f, h / 2, (ShaftFront + ShaftBack) / 2), new Vector3(0.2f, h, ShaftFront - ShaftBack));
        Box(tower, "Shaft Wall", new Vector3(ShaftHalf + 0.1f, h / 2, (ShaftFront + ShaftBack) / 2), new Vector3(0.2f, h, ShaftFront - ShaftBack));
        Box(tower, "Shaft Wall", new Vector3(-(2.6f + Opening) / 2, h / 2, ShaftFront), new Vector3(2.6f - Opening, h, 0.2f));
        Box(tower, "Shaft Wall", new Vector3((2.6f + Opening) / 2, h / 2, ShaftFront), new Vector3(2.6f - Opening, h, 0.2f));
        for (int k = 0; k < Floors; k++)
        {
            // Leaves the doorway below free on each floor; keep the bounds equal to those in
            // ShellMesh.
            float y0 = FloorTop(k) + DoorHeight, y1 = FloorTop(k + 1) - 0.3f;
            Box(tower, "Shaft Lintel", new Vector3(0, (y0 + y1) / 2, ShaftFront), new Vector3(Opening * 2, y1 - y0, 0.2f));
        }
    }

    // ---- cabin ----
    static Mesh CabinMesh()
    {
        var p = new Parts();
        float w = CabinHalf * 2;
        // The floor's top is at y = 0, which the cabin's height settings rely on.
        p.Add(Cube, new Vector3(0, -0.08f, 0), new Vector3(w, 0.16f, w), DarkSteel);
        p.Add(Cube, new Vector3(0, 0.005f, 0), new Vector3(w - 0.2f, 0.01f, w - 0.2f), Carpet);
        p.Add(Cube, new Vector3(0, CabinHeight + 0.06f, 0), new Vector3(w, 0.12f, w), Steel);
        p.Add(Cube, new Vector3(0, CabinHeight - 0.01f, 0), new Vector3(1.2f, 0.02f, 1.2f), Color.Rgb(255, 250, 220));
        p.Add(Cube, new Vector3(0, CabinHeight / 2, -CabinHalf + 0.04f), new Vector3(w, CabinHeight, 0.08f), Steel);
        p.Add(Cube, new Vector3(-CabinHalf + 0.04f, CabinHeight / 2, 0), new Vector3(0.08f, CabinHeight, w), Steel);
        p.Add(Cube, new Vector3(CabinHalf - 0.04f, CabinHeight / 2, 0), new Vector3(0.08f, CabinHeight, w), Steel);
        // The strip on each side of the doorway, 1.35 − 1 = 0.35 m wide and centred at x = ±1.175.
        float side = CabinHalf - Opening;
        p.Add(Cube, new Vector3(-(CabinHalf + Opening) / 2, CabinHeight / 2, CabinHalf - 0.04f), new Vector3(side, CabinHeight, 0.08f), Steel);
        p.Add(Cube, new Vector3((CabinHalf + Opening) / 2, CabinHeight / 2, CabinHalf - 0.04f), new Vector3(side, CabinHeight, 0.08f), Steel);
        p.Add(Cube, new Vector3(0, (CabinHeight + DoorHeight) / 2, CabinHalf - 0.04f), new Vector3(Opening * 2, CabinHeight - DoorHeight, 0.08f), Steel);
        p.Add(Cube, new Vector3(0, 1f, -CabinHalf + 0.1f), new Vector3(w - 0.3f, 0.06f, 0.06f), Trim);
        p.Add(Cube, new Vector3(0, 1.6f, -CabinHalf + 0.09f), new Vector3(1.4f, 1f, 0.02f), Color.Rgb(200, 220, 240));
        // The dark panel behind the buttons: z 0.35 to 1.15 and y 0.75 to 1.95, room for both
        // columns and all three rows. Moving CabinButton means moving this too.
        p.Add(Cube, new Vector3(CabinHalf - 0.09f, 1.35f, CabinHalf - 0.6f), new Vector3(0.03f, 1.2f, 0.8f), DarkSteel);
        for (int k = 0; k < Floors; k++) ButtonLook(p, ButtonAt(CabinButton(k), 0.24f, true), k + 1);
        return p.Build("elevator cabin");
    }

    static void CabinColliders(Transform cabin)
    {
        float w = CabinHalf * 2;
        // On the Ground layer like the tower's floors. As a child of the cabin it moves with it.
        Box(cabin, "Cabin Floor", new Vector3(0, -0.08f, 0), new Vector3(w, 0.16f, w), GameLayers.Ground);
        Box(cabin, "Cabin Ceiling", new Vector3(0, CabinHeight + 0.06f, 0), new Vector3(w, 0.12f, w));
        Box(cabin, "Cabin Wall", new Vector3(0, CabinHeight / 2, -CabinHalf + 0.04f), new Vector3(w, CabinHeight, 0.08f));
        Box(cabin, "Cabin Wall", new Vector3(-CabinHalf + 0.04f, CabinHeight / 2, 0), new Vector3(0.08f, CabinHeight, w));
        Box(cabin, "Cabin Wall", new Vector3(CabinHalf - 0.04f, CabinHeight / 2, 0), new Vector3(0.08f, CabinHeight, w));
        float side = CabinHalf - Opening;
        Box(cabin, "Cabin Wall", new Vector3(-(CabinHalf + Opening) / 2, CabinHeight / 2, CabinHalf - 0.04f), new Vector3(side, CabinHeight, 0.08f));
        Box(cabin, "Cabin Wall", new Vector3((CabinHalf + Opening) / 2, CabinHeight / 2, CabinHalf - 0.04f), new Vector3(side, CabinHeight, 0.08f));
    }

    /// <summary>
    /// Collision only, with no renderer. The size goes to the collider and not to the object's
    /// scale, so it is in metres as long as the parents are unscaled.
    /// </summary>
    static void Box(Transform parent, string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = centre;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
