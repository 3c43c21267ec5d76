/*
 * Checks what the player can act on by aiming: doors, elevator floor buttons and lift landings.
 * Build puts a view with ObjectAction behind the player and wires up the action button, label and
 * cursor, while each test adds its own targets. After Settle and a frame, tests read the current
 * aim and what the screen shows, then use Press to see whether E has the matching effect. The
 * keyboard test leaves Build out and uses DoorAction alone.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.World;
using Brightvale.Game.World;

namespace Brightvale.Game.Tests.World;

public class AimTests
{
    /// <summary>
    /// Filled in while the world is being built, so its members are usable only after Build
    /// returns. Doors and Elevator stay unset unless the test places them.
    /// </summary>
    sealed class Scene
    {
        public ObjectAction Aim = null!;
        public UiText Label = null!;
        public Image Cursor = null!;
        public SceneObject Button = null!;
        public Door[] Doors = Array.Empty<Door>();
        public evelator_controll Elevator = null!;
    }

    /// <summary>The player at the origin facing +z, its view carrying the aim, the action button hidden.</summary>
    static WorldFixture Build(Scene s, Action build)
    {
        return new WorldFixture(_ =>
        {
            var button = new SceneObject("ActionButton");
            // The label is a child of the button and hides with it. "action" is its idle text,
            // which tests expect to find unchanged while nothing usable is in aim.
            s.Label = new SceneObject("Label", button.Transform).AddComponent<UiText>(t => t.Text = "action");
            s.Cursor = new SceneObject("Cursor").AddComponent<Image>();
            button.AddComponent<ObjectActionManager>(m => { m.actionButtontext = s.Label; m.cursorCenter = s.Cursor; });
            button.SetActive(false);
            s.Button = button;
            var view = new SceneObject("View");
            // The view sits 6.5 behind the player, but reach is counted from the player: a door at
            // 7.9 is usable although it is about 14.4 ahead of the view.
            view.Transform.Position = new Vector3(0, 2.3f, -6.5f);
            s.Aim = view.AddComponent<ObjectAction>();
            build();
        });
    }

    /// <summary>
    /// One frame with the key down and one with it up, so that a following Press counts as a new
    /// one.
    /// </summary>
    static void Press(WorldFixture w)
    {
        w.Host.SetKey(Key.E, true);
        w.Host.Step();
        w.Host.SetKey(Key.E, false);
        w.Host.Step();
    }

    /// <summary>
    /// The rows bracket two limits. Use ends between 7.9 and 8.1; beyond that the door is still hit
    /// but counts as Other, and somewhere between 9 and 11 the aim finds nothing.
    /// </summary>
    [Theory]
    [InlineData(7.9f, true, true)]
    [InlineData(8.1f, true, false)]
    [InlineData(9f, true, false)]
    [InlineData(11f, false, false)]
    public void A_door_is_usable_within_reach_of_the_player(float distance, bool hits, bool usable)
    {
        var s = new Scene();
        using var w = Build(s, () => s.Doors = DoorKit.Doorway(null!, new Vector3(0, 0, distance - 0.06f), 1.2f, 2.2f, Color.White, false));
        w.Settle();
        w.Host.Step();
        Assert.Equal(hits ? (usable ? AimKind.Door : AimKind.Other) : AimKind.Nothing, s.Aim.Current.Kind);
        Assert.Equal(usable, s.Button.ActiveSelf);
        Assert.Equal(usable ? new Color(0, 0, 1, 1) : Color.White, s.Cursor.Color);
        Assert.Equal(usable ? "Door" : "action", s.Label.Text);
        // The key is pressed in the unusable rows too, to show that E then neither opens the door
        // nor logs anything.
        Press(w);
        Assert.Equal(usable, s.Doors[0].UseDoors[0].isDoorOpen);
        Assert.Equal(usable, w.Host.Logged("door"));
    }

    [Fact]
    public void A_floor_button_in_reach_shows_its_floor_and_one_press_queues_it_once()
    {
        var s = new Scene();
        using var w = Build(s, () =>
        {
            var tower = new SceneObject("Elevator");
            s.Elevator = tower.AddComponent<evelator_controll>(e =>
            {
                e.ElevatorCabin = new SceneObject("Cabin", tower.Transform);
                // Six floors, 3 apart: heights 0 to 15 at indices 0 to 5.
                for (int k = 0; k < 6; k++) e.FloorHighs[k] = k * 3;
            });
            // The name holds the floor number that the label repeats.
            var b = new SceneObject("Button floor 3");
            b.Transform.Position = new Vector3(0, 1.3f, 3);
            b.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 0.3f, 0.1f));
            // This link leads from the button to its elevator; the next test leaves it out, and
            // the button is then a plain object.
            b.AddComponent<pass_on_parent>(p => p.MyParent = tower);
        });
        w.Settle();
        w.Host.Step();
        Assert.Equal(AimKind.FloorButton, s.Aim.Current.Kind);
        Assert.True(s.Button.ActiveSelf);
        Assert.Equal("Floor 3", s.Label.Text);
        w.Host.SetKey(Key.E, true);
        // The key stays down for five frames, yet the floor must be queued only once.
        w.Host.Step(5);
        // The queue holds floor indices counted from 0, so floor 3 is entry 2.
        Assert.Equal(new[] { 2 }, s.Elevator.sequenceElevator);
        w.Host.SetKey(Key.E, false);
        w.Host.Step();
        // the floor is already waiting: a second press adds nothing
        Press(w);
        Assert.Single(s.Elevator.sequenceElevator);
    }

    [Fact]
    public void A_floor_button_without_its_parts_and_a_bare_door_tag_are_plain_objects()
    {
        var s = new Scene();
        using var w = Build(s, () =>
        {
            var b = new SceneObject("Button floor 2");
            b.Transform.Position = new Vector3(-0.6f, 1.3f, 3);
            b.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.6f, 0.1f));
            // Carries the door tag but no Door component, so the tag alone must not make it
            // usable.
            var d = new SceneObject("Fake Door") { Tag = "door" };
            d.Transform.Position = new Vector3(0.6f, 1.3f, 3);
            d.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.6f, 0.6f, 0.1f));
        });
        w.Settle();
        // The view turns to one side and then the other, with the player's own rotation reset each
        // time so both rounds start alike.
        foreach (float look in new[] { -6f, 6f })
        {
            w.Player!.Transform.Rotation = Quaternion.Identity;
            s.Aim.Transform.Rotation = MathUtil.Euler(0, look, 0);
            w.Host.Step();
            // Other, not Nothing: the aim does hit something, but it offers no action.
            Assert.Equal(AimKind.Other, s.Aim.Current.Kind);
            Press(w);
            Assert.False(s.Button.ActiveSelf);
        }
        Assert.Equal("action", s.Label.Text);
    }

    [Theory]
    [InlineData(7.5f, true)]
    [InlineData(9f, false)]
    public void The_keyboard_action_has_the_same_reach(float distance, bool opens)
    {
        Door[] doors = null!;
        // There is no ObjectAction or action button here, so the door can only be opened by
        // DoorAction reading the key. The rows lie on either side of the limit of about 8 found
        // above.
        using var w = new WorldFixture(_ =>
        {
            doors = DoorKit.Doorway(null!, new Vector3(0, 0, distance - 0.06f), 1.2f, 2.2f, Color.White, false);
            var view = new SceneObject("View");
            view.Transform.Position = new Vector3(0, 2.3f, -6.5f);
            view.AddComponent<DoorAction>();
        });
        w.Settle();
        Press(w);
        Assert.Equal(opens, doors[0].UseDoors[0].isDoorOpen);
    }

    [Fact]
    public void The_aim_skips_the_player_and_trigger_volumes()
    {
        var s = new Scene();
        using var w = Build(s, () =>
        {
            var zone = new SceneObject("Zone");
            zone.Transform.Position = new Vector3(0, 1, 2);
            // The zone fills z 1.5 to 2.5, in front of the door at 4, and the player stands
            // between the view and both. An aim that stopped at either would not report the door.
            zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(4, 4, 1); c.IsTrigger = true; });
            s.Doors = DoorKit.Doorway(null!, new Vector3(0, 0, 4), 1.2f, 2.2f, Color.White, false);
        });
        w.Settle();
        w.Host.Step();
        Assert.Equal(AimKind.Door, s.Aim.Current.Kind);
        Assert.NotEqual(w.Player, s.Aim.Current.Hit.SceneObject);
    }

    [Fact]
    public void At_a_lift_landing_a_door_in_aim_still_takes_the_press_and_otherwise_the_cabin_is_called()
    {
        var s = new Scene();
        using var w = Build(s, () =>
        {
            s.Doors = DoorKit.Doorway(null!, new Vector3(0, 0, 3), 1.2f, 2.2f, Color.White, false);
            var tower = new SceneObject("Elevator");
            s.Elevator = tower.AddComponent<evelator_controll>(e =>
            {
                e.ElevatorCabin = new SceneObject("Cabin", tower.Transform);
                for (int k = 0; k < 6; k++) e.FloorHighs[k] = k * 3;
            });
            var zone = new SceneObject("Landing") { Layer = Brightvale.Game.Core.GameLayers.Trigger };
            zone.Transform.Position = new Vector3(0, 1, 0);
            // The box reaches 1 to each side of the origin, so the player starts out standing on
            // the landing.
            zone.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 2, 2); c.IsTrigger = true; });
            zone.AddComponent<LandingCall>(l => { l.Elevator = s.Elevator; l.Floor = 4; });
        });
        w.Settle();
        w.Host.Step();
        Assert.Equal(AimKind.Door, s.Aim.Current.Kind);
        Press(w);
        Assert.True(s.Doors[0].UseDoors[0].isDoorOpen);
        // The door wins while it is in aim: the same press must not call the lift as well.
        Assert.Empty(s.Elevator.sequenceElevator);
        // looking away from the door: the landing takes it, once
        s.Aim.Transform.Rotation = MathUtil.Euler(0, 180, 0);
        w.Host.Step();
        Assert.Equal(AimKind.Landing, s.Aim.Current.Kind);
        Assert.True(ObjectAction.Aiming);
        Assert.Equal("Call lift", s.Label.Text);
        Press(w);
        // Still open, so the second press went to the landing only and did not toggle the door.
        Assert.True(s.Doors[0].UseDoors[0].isDoorOpen);
        // Floor 4 is queued as index 3.
        Assert.Equal(new[] { 3 }, s.Elevator.sequenceElevator);
        // stepped off the landing, E calls nothing
        w.Player!.Transform.Position = new Vector3(0, 0, -4);
        // The player is now at z = -4, outside the zone that ends at z = -1; a few frames pass for
        // the landing to notice.
        w.Host.Step(3);
        Assert.False(s.Aim.Current.Usable);
        Assert.Null(LandingCall.At(w.Player));
        Assert.False(s.Button.ActiveSelf);
    }
}
