/*
 * Checks that the beach's physical shape agrees with the sea that is drawn over it. The first test
 * measures heights with downward rays and compares the ground mesh with the shore line; the second
 * walks the player into the water and compares her feet with the water collider and the sea mesh.
 * Both start the town with "Beach" as the saved position and measure from the beach district's
 * root.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.Scenes;
using Brightvale.Game.Scenes.Town;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Hub;

public class BeachWaterTests
{
    [Fact]
    public void The_ground_ends_at_the_shore_and_the_sand_slopes_down_under_the_drawn_sea()
    {
        using var play = new Play(SceneList.Home, s => s.SetString(SaveKeys.MyPosition, "Beach"));
        var beach = ManagerScene.Instance!.Context!.Areas["Beach"]!.Root.Position;
        // Casts down from 10 m above the district's root, at the given x and 5 m along z, and
        // returns the world height of the hit. A gap in the colliders fails the test at once
        // instead of giving a false height.
        float Height(float localX)
        {
            Assert.True(Physics.Raycast(beach + new Vector3(localX, 10, 5), -Vector3.UnitY, out var hit, 30), "nothing under x " + localX);
            return hit.Point.Y;
        }
        Assert.InRange(Height(0), 0.0f, 0.1f);             // the beach
        // The sea lies towards negative x, so these three samples run outwards and each must be
        // lower than the last.
        float a = Height(-11), b = Height(-14), c = Height(-17);
        Assert.True(a > b && b > c, $"the shore does not slope down: {a}, {b}, {c}");
        Assert.InRange(Height(-30), BeachDistrict.SeaFloor - 0.05f, BeachDistrict.SeaFloor + 0.05f);   // the sea floor
        // the grass stops at the shore: nothing of it lies over the sea
        var ground = SceneObject.Find("Ground")!.GetComponent<MeshRenderer>()!;
        // The ground may reach 10 m west of the root; the extra 0.1 m is tolerance.
        Assert.True(ground.WorldBounds.Min.X >= beach.X - 10.1f, "the ground reaches into the sea: " + ground.WorldBounds.Min + " " + ground.WorldBounds.Max);
    }

    [Fact]
    public void She_wades_in_from_the_beach_and_swims_in_the_water_where_it_is_drawn()
    {
        using var play = new Play(SceneList.Home, s => s.SetString(SaveKeys.MyPosition, "Beach"));
        var hub = ManagerScene.Instance!;
        var player = hub.Player!;
        var swim = hub.Context!.Anchor(Anchors.BeachSwim);
        // walk west from the sand into the sea
        player.Transform.Position = hub.Context.Areas["Beach"]!.Root.Position + new Vector3(-6, 0.3f, 0);
        play.Host.Step(2);
        play.Host.SetAxis("Vertical", 1);   // she faces the sea
        play.Host.StepSeconds(4);
        play.Host.SetAxis("Vertical", 0);
        play.Host.Step(10);
        Assert.True(play.Host.Logged("is enter Water"));
        var feet = player.Transform.Position;
        // She walks towards negative x, so a smaller x means further out; she must come within 6 m
        // of the swim anchor or pass it.
        Assert.True(feet.X < swim.Position.X + 6, $"she stopped at {feet}");
        var water = SceneObject.Find("Sea Water")!.GetComponent<BoxCollider>()!;
        var sea = SceneObject.Find("Sea")!.GetComponent<MeshRenderer>()!;
        Assert.InRange(feet.Y, BeachDistrict.SeaFloor - 0.1f, -0.2f);   // in the water, not on top of it
        Assert.True(sea.WorldBounds.Max.Y > feet.Y + 0.3f);        // the surface is drawn above her feet
        // Tested 0.3 m above the feet, since the feet themselves may be up to 0.1 m below the sea
        // floor's height.
        Assert.True(water.Bounds.Contains(feet + new Vector3(0, 0.3f, 0)));
    }
}
