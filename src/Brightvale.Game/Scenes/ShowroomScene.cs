/*
 * Sets up the camera, light, floor and stage, then fills three rows from the tables at the top and
 * puts a street behind them. PlayClip on each figure starts its animation and replays those marked
 * with a " Loop" suffix. The navigation, crowd and sound come last through ShowroomExtras, which
 * looks up "Back Row", "Town" and the town's children by name. Renaming those objects, or building
 * them later, changes what it finds.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Pets;
using Brightvale.Game.Content.Town;

namespace Brightvale.Game.Scenes;

/// <summary>The art kit on show: a row of characters in different outfits, each playing a different clip, and the pets.</summary>
public static class ShowroomScene
{
    /// <summary>Who stands in the front row and what each one plays.</summary>
    public static readonly (string clip, int outfit)[] Row =
    {
        ("Idle", 0), ("Walk", 1), ("Jog", 2), ("Dance1", 3), ("Greet Loop", 4), ("Talk2", 5), ("Guitar", 6), ("Sing", 7),
        ("PhotoPose1", 8), ("Victory", 9), ("Phone", 10), ("Dance4", 11),
    };

    /// <summary>The second row, on the pavement behind.</summary>
    public static readonly (string clip, int outfit)[] BackRow =
    {
        ("Sit", 20), ("Piano", 21), ("Talk6", 22), ("Eat", 23), ("Rest", 24), ("TennisForehand Loop", 25), ("Throw Loop", 26),
        ("Aim", 27), ("Pull", 28), ("CrowdDance2", 29), ("PhotoPose3", 30), ("KnockedOver Loop", 31),
    };

    /// <summary>The pets in front: species, state, and 1 to walk or 2 to run.</summary>
    public static readonly (PetKind kind, string state, int speed)[] PetRow =
    {
        (PetKind.Hamster, "Move", 1), (PetKind.Dog, "Move", 2), (PetKind.Cat, "Idle", 0), (PetKind.Unicorn, "Move", 1),
        (PetKind.Bunny, "Move", 2), (PetKind.Dog, "Rest", 0), (PetKind.Cat, "Eat", 0), (PetKind.Hamster, "Jump Loop", 0),
    };

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => c.FieldOfView = 50);
        cam.Transform.Position = new Vector3(0, 4.2f, -9.8f);
        cam.Transform.LookAt(new Vector3(0, 0.7f, 1.6f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Sun; l.Intensity = 1.1f; });
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);

        var floor = new SceneObject("Floor");
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.UnitPlane; r.SharedMaterial = ArtMaterials.Get(Color.Rgb(150, 210, 130)); });
        floor.Transform.LocalScale = new Vector3(40, 1, 30);
        var stage = new SceneObject("Stage");
        stage.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.UnitRoundedBox; r.SharedMaterial = ArtMaterials.Get(Color.Rgb(250, 236, 214)); });
        // Centred at -0.1 and 0.3 high, the stage has its top at 0.05, the height at which the
        // front row stands.
        stage.Transform.Position = new Vector3(0, -0.1f, 0.5f);
        stage.Transform.LocalScale = new Vector3(15, 0.3f, 3.2f);

        var people = new SceneObject("People");
        for (int i = 0; i < Row.Length; i++)
        {
            var (clip, outfitIndex) = Row[i];
            // Low indexes pick from the starter outfits; an index past the end of that list is
            // turned into an outfit by FromIndex, so the table may hold any number from 0 up.
            var outfit = outfitIndex < Wardrobe.Starters.Count ? Wardrobe.Starters[outfitIndex] : Outfit.FromIndex(outfitIndex);
            var person = HumanoidBuilder.Create(outfit, "Person " + clip, parent: people.Transform);
            // Twelve people 1.1 apart run from -6.05 to +6.05, centred on the stage. A longer
            // table needs a new starting value, and a wider stage.
            person.Transform.LocalPosition = new Vector3(-6.05f + i * 1.1f, 0.05f, 0.5f);
            person.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            // The growing offset keeps neighbours out of step. PlayClip ignores it for " Loop"
            // states, which start from the beginning.
            person.AddComponent<PlayClip>(p => { p.State = clip; p.Offset = i * 0.13f; });
        }

        var back = new SceneObject("Back Row");
        for (int i = 0; i < BackRow.Length; i++)
        {
            var (clip, outfitIndex) = BackRow[i];
            var person = HumanoidBuilder.Create(Outfit.FromIndex(outfitIndex), "Person " + clip, parent: back.Transform);
            // Twelve places of 1.2 run from -6.6 to +6.6, raised 0.16 for the pavement.
            person.Transform.LocalPosition = new Vector3(-6.6f + i * 1.2f, 0.16f, 3.3f);
            person.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            person.AddComponent<PlayClip>(p => { p.State = clip; p.Offset = i * 0.11f; });
            // The seat and the piano hang on the clip's name, so a renamed entry in BackRow loses
            // its prop.
            if (clip == "Sit") Stool(person.Transform);
            if (clip == "Piano") Keyboard(person.Transform);
        }

        var pets = new SceneObject("Pets");
        for (int i = 0; i < PetRow.Length; i++)
        {
            var (kind, state, speed) = PetRow[i];
            // Integer division gives the eight pets 0, 0, 1, 1, 2, 2, 3, 3 as the second argument.
            var pet = PetBuilder.Create(kind, i / 2, $"{kind} {state}", pets.Transform);
            pet.Transform.LocalPosition = new Vector3(-4.9f + i * 1.4f, 0, -1.6f);
            // The yaw fans out from 150 for the first pet to 220 for the eighth, round the 180
            // that faces the camera.
            pet.Transform.LocalEulerAngles = new Vector3(0, 150 + i * 10, 0);
            var (walk, run) = PetClips.Speeds(PetBreed.Of(kind));
            // Each breed has its own walking and running speed; any table value other than 1 or 2
            // means standing still.
            float v = speed == 1 ? walk : speed == 2 ? run : 0;
            pet.AddComponent<PlayClip>(p =>
            {
                // The parameter is given the speed squared, not the speed: 3 would be passed as 9,
                // and a standing pet passes 0.
                p.State = state; p.Offset = i * 0.2f; p.Float = PetController.Speed; p.FloatValue = v * v;
                // Only "Rest" and "Eat" have a flag to hold; null makes PlayClip leave the bools
                // alone.
                p.Bool = state == "Rest" ? PetController.Resting : state == "Eat" ? PetController.Eating : null;
            });
        }

        Backdrop();

        // Runs last because it measures the renderers of the back row and the town, which must be
        // in place by then.
        ShowroomExtras.Build(scene);
    }

    /// <summary>A street of town pieces behind the row; the ground in front of the row is left free.</summary>
    static void Backdrop()
    {
        // The pieces must be direct children of this root, since the navigation code goes through
        // one level only and picks them by name.
        var town = new SceneObject("Town");
        void Put(SceneObject o, float x, float z, float yaw = 180)
        {
            o.Transform.SetParent(town.Transform, false);
            o.Transform.LocalPosition = new Vector3(x, 0, z);
            o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        }
        // The stretch is along the piece's own Z, which the 90 degree yaw lays along the world's
        // X, so the street gets longer and not wider.
        var road = TownKit.Road(); Put(road, 0, 6.5f, 90); road.Transform.LocalScale = new Vector3(1, 1, 3.6f);
        var walk = TownKit.Pavement(); Put(walk, 0, 3.5f, 90); walk.Transform.LocalScale = new Vector3(1, 1, 3.6f);
        // Turned the other way from the near pavement. Its larger Z makes it the one that receives
        // the loading deck.
        var far = TownKit.Pavement(); Put(far, 0, 11.5f, -90); far.Transform.LocalScale = new Vector3(1, 1, 3.6f);
        Put(TownKit.House(HouseSize.Small, 0), -14, 17);
        Put(TownKit.House(HouseSize.Medium, 1), -7, 17.5f);
        Put(TownKit.Shop(0), 0.5f, 17);
        Put(TownKit.House(HouseSize.Large, 3), 9, 18);
        Put(TownKit.House(HouseSize.Medium, 4), 17, 17.5f);
        var car = TownKit.Car(0); Put(car, -4, 5.2f, 90);
        Put(TownKit.Car(1), 6, 7.8f, -90);
        var bike = TownKit.Motorbike(5); Put(bike, 11, 5.4f, 90);
        // Seats are offsets in the vehicle's own space, so the riders stay put when a vehicle is
        // moved or turned.
        Rider(car.Transform, new Vector3(-0.38f, 0.42f, -0.25f), "Driving", 40);
        Rider(bike.Transform, new Vector3(0, 0.62f, -0.28f), "RidingBike", 41);
        for (int i = 0; i < 5; i++) Put(TownKit.Lamp(), -12 + i * 6, 2.4f);
        Put(TownKit.Tree(TreeKind.Round), -10.5f, 13);
        Put(TownKit.Tree(TreeKind.Blossom), 4.5f, 13.2f);
        Put(TownKit.Tree(TreeKind.Pine), 13.5f, 13);
        Put(TownKit.Tree(TreeKind.Palm), -9.5f, -1.5f);
        Put(TownKit.Tree(TreeKind.Round), 9.5f, -1.8f);
        Put(TownKit.Bench(), -3, 13, 0);
        for (int i = 0; i < 4; i++) Put(TownKit.Fence(i), -8.5f + i * 2, 1.8f, 0);
    }

    /// <summary>
    /// Sets no rotation of its own, so the rider faces the way the vehicle does.
    /// </summary>
    static void Rider(Transform vehicle, Vector3 seat, string clip, int outfit)
    {
        var person = HumanoidBuilder.Create(Outfit.FromIndex(outfit), "Person " + clip, parent: vehicle);
        person.Transform.LocalPosition = seat;
        person.AddComponent<PlayClip>(p => p.State = clip);
    }

    static void Stool(Transform person)
    {
        // The parts are given from the floor up, with the rod's centre at half its 0.44 height so
        // that it reaches from the ground into the seat.
        var stool = TownKit.Prop("Stool", "showroom.stool", () => new ArtMesh.Parts()
            .Add(ArtMesh.Drum(16), new Vector3(0, 0.44f, 0), new Vector3(0.42f, 0.06f, 0.42f), Color.Rgb(240, 140, 90))
            .Add(ArtMesh.Rod, new Vector3(0, 0.22f, 0), new Vector3(0.07f, 0.44f, 0.07f), Color.Rgb(70, 74, 84))
            .Add(ArtMesh.Drum(12), new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.04f, 0.34f), Color.Rgb(70, 74, 84))
            .Build("stool"), person);
        stool.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
    }

    static void Keyboard(Transform person)
    {
        var keys = TownKit.Prop("Keyboard", "showroom.keyboard", () =>
        {
            var p = new ArtMesh.Parts()
                .Add(ArtMesh.RoundBox(new Vector3(1.1f, 0.1f, 0.32f), 0.03f, 1), ArtMesh.At(new Vector3(0, 0.92f, 0)), Color.Rgb(40, 40, 50))
                .Add(ArtMesh.Rod, new Vector3(-0.45f, 0.45f, 0), new Vector3(0.05f, 0.9f, 0.05f), Color.Rgb(120, 124, 134))
                .Add(ArtMesh.Rod, new Vector3(0.45f, 0.45f, 0), new Vector3(0.05f, 0.9f, 0.05f), Color.Rgb(120, 124, 134));
            // Fourteen keys run from -0.48 to about +0.48, inside the 1.1 wide case. A step of
            // 0.074 with keys 0.066 wide leaves a gap of 0.008 between them.
            for (int i = 0; i < 14; i++) p.Add(ArtMesh.Cube, new Vector3(-0.48f + i * 0.074f, 0.975f, 0.04f), new Vector3(0.066f, 0.02f, 0.2f), Palette.White);
            return p.Build("keyboard");
        }, person);
        // Moves the keyboard in front of the player, along the direction the person faces.
        keys.Transform.LocalPosition = new Vector3(0, 0, 0.42f);
    }

    /// <summary>Plays one animator state, looping it if the clip would otherwise end.</summary>
    public sealed class PlayClip : Behaviour
    {
        /// <summary>
        /// A trailing " Loop" is an instruction to replay and not part of the animator's state
        /// name.
        /// </summary>
        public string State = "Idle";
        public float Offset;
        /// <summary>A float parameter set once at the start (the speed of a blend), or null.</summary>
        public string? Float;
        public float FloatValue;
        /// <summary>A bool parameter set true at the start, or null.</summary>
        public string? Bool;
        Animator? animator;
        string state = "";
        bool repeat;
        float timer;

        protected override void Start()
        {
            animator = GetComponent<Animator>();
            repeat = State.EndsWith(" Loop", StringComparison.Ordinal);
            // Cuts the five characters of " Loop", so "Throw Loop" plays "Throw". The match needs
            // the space and the capital.
            state = repeat ? State[..^5] : State;
            if (Float != null) animator?.SetFloat(Float, FloatValue);
            if (Bool != null) animator?.SetBool(Bool, true);
            // Called after the parameters are set, so the state begins with its blend values in
            // place. Repeated states start at 0, as each replay does.
            animator?.Play(state, 0, repeat ? 0 : Offset);
        }

        protected override void Update()
        {
            if (animator == null || !repeat) return;
            timer += Engine.Time.Time.DeltaTime;
            // Replays go by the clock and not by the clip's end, so a clip longer than 2.5 seconds
            // is cut short.
            if (timer < 2.5f) return;
            timer = 0;
            animator.Play(state, 0, 0);
        }
    }
}
