/*
 * Populates the town in one pass through Place, which first sets up navigation and the trigger
 * volumes, then creates the townsfolk from the roster, and last gives them routes and anchors by
 * their characterMode. The list of placed townsfolk is shared by the later steps, which pick their
 * people from it. SchoolStools and FestivalSpots fill in schooltarget and setPosition1, and
 * Festival then hands the performers to a FestivalManager, so it has to run after FestivalSpots.
 * Crowd walkers are separate and only get a stretch of a fixed route.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Town;
using Brightvale.Game.Content.Townsfolk;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using static Brightvale.Game.Content.Townsfolk.TownsfolkPlaces;

namespace Brightvale.Game.Npc;

/// <summary>
/// Brings the town to life: its navigation mesh, the roaming targets, fences, food and rest spots, the
/// townsfolk of the roster in their neighbourhoods, the crowd walkers on their two routes, the school
/// stools and the festival spots with their routes.
/// </summary>
public sealed class TownsfolkFeature : IHubFeature
{
    public void Place(HubContext context)
    {
        // Filled in roster order, one entry per roster line, so an index here is also an index
        // into TownsfolkRoster.All; the neighbour lookup below depends on that.
        var placed = new List<AICharacter>();
        var root = new SceneObject("Townsfolk", context.World).Transform;
        new SceneObject("Town Navigation", context.World).AddComponent<TownNavMesh>(n => n.town = context.World);

        // Turns a spot given relative to its district into a world position; a district without an
        // area is measured from the world root instead.
        Vector3 W(Spot s) => (context.Areas[s.District]?.Root ?? context.World).TransformPoint(s.At);

        var targets = new Dictionary<string, SceneObject?[]>();
        // One array of target volumes per neighbourhood, placed 1 m above their spots. Townsfolk
        // of the same neighbourhood share the array itself, so changing an element for one changes
        // it for all of them.
        foreach (var (hood, spots) in Targets)
            targets[hood] = spots.Select((s, i) => (SceneObject?)TownsfolkKit.Volume($"AI Target {hood} {i}", "AITargert", W(s) + new Vector3(0, 1, 0), new Vector3(1.6f, 2, 1.6f), root)).ToArray();
        foreach (var (from, to) in Fences) LowFence(root, W(from), W(to));
        // The links work in both directions, so a walker can hop back the way it came.
        foreach (var (from, to) in Links)
            new SceneObject("Hop Link", root).AddComponent<Engine.Navigation.OffMeshLink>(l => { l.StartPoint = W(from); l.EndPoint = W(to); l.Bidirectional = true; });
        foreach (var s in Eat) TownsfolkKit.Volume("Eat Spot", "Eat", W(s) + new Vector3(0, 1, 0), new Vector3(2, 2, 2.4f), root);
        foreach (var s in Rest) TownsfolkKit.Volume("Rest Spot", "Rest", W(s) + new Vector3(0, 1, 0), new Vector3(2.6f, 2, 2.6f), root);

        // townsfolk, each starting beside one of its own targets
        var rng = new Random(11);
        // The generator has a fixed seed, so the town starts out the same on each run. An entry
        // uses five draws (target, x, z, heading, thinking time); adding a draw or moving a roster
        // entry shifts the values of those after it.
        foreach (var entry in TownsfolkRoster.All)
        {
            var ai = TownsfolkKit.Townsperson(entry, root);
            // A neighbourhood with no targets of its own uses those of the Plaza, which must
            // therefore exist. The chosen array must not be empty, since a start position is
            // picked from it next.
            var own = targets.TryGetValue(entry.Hood, out var t) ? t : targets["Plaza"];
            ai.targetrace = own;
            var start = own[rng.Next(own.Length)]!.Transform.Position;
            // Scatters the start up to 1.5 m from the target on both axes: a draw of 0 gives −1.5
            // and a draw of 0.5 gives 0. Y is set to 0 because the target volume hangs above the
            // ground.
            ai.Transform.Position = new Vector3(start.X + (float)rng.NextDouble() * 3 - 1.5f, 0, start.Z + (float)rng.NextDouble() * 3 - 1.5f);
            ai.Transform.EulerAngles = new Vector3(0, rng.Next(360), 0);
            ai.timeThinking = 5 + rng.Next(25);
            ai.SceneObject.AddComponent<AIDialogue>(d =>
            {
                d.characterName = entry.Name;
                d.characterIntroduction = entry.Introduction;
                d.canFollow = entry.CanFollow;
                // The count is read before this townsperson is added, so it equals its roster
                // index; the remainder starts the portraits over when the roster is longer than
                // the set.
                d.portrait = Engine.Core.Resources.Load<Engine.UI.Sprite>(Content.Sprites.SpriteLibrary.Portrait(placed.Count % Content.Sprites.SpriteLibrary.PortraitCount));
            });
            placed.Add(ai);
        }
        // Needs a second pass, because neighbours can only be linked once all the townsfolk exist.
        foreach (var ai in placed)
        {
            var hood = TownsfolkRoster.All[placed.IndexOf(ai)].Hood;
            ai.aICharacters = placed.Where(o => o != ai && TownsfolkRoster.All[placed.IndexOf(o)].Hood == hood).Select(o => (AICharacter?)o).ToArray();
            // Someone alone in a neighbourhood gets the first three others of the roster as
            // company, or fewer if there are not that many.
            if (ai.aICharacters.Length == 0) ai.aICharacters = placed.Where(o => o != ai).Take(3).Select(o => (AICharacter?)o).ToArray();
        }

        Walkers(root, W);
        SchoolStools(context, root, placed);
        FestivalSpots(context, root, placed);
        // Must follow FestivalSpots: the crowd list leaves out anyone whose setPosition1 is still
        // unset.
        Festival(context, root, placed);
        root.SceneObject.AddComponent<AIManager>();
    }

    /// <summary>The festival controller, its music (in place of the town loop) and the poster with the musician of the day.</summary>
    static void Festival(HubContext context, Transform root, List<AICharacter> placed)
    {
        var ground = context.Areas["Festival"]?.Root ?? context.World;
        var music = new SceneObject("Festival Music", ground);
        music.AddComponent<Engine.Audio.AudioSource>(s =>
        {
            s.Clip = Content.Sounds.GameSounds.Load(Content.Sounds.GameSounds.FestivalMusic);
            s.Loop = true; s.Volume = 0.35f; s.SpatialBlend = 0; s.PlayOnAwake = false;
        });
        var poster = Scenes.Ui.HudKit.Panel("FestivalPoster", context.Canvas, Scenes.Ui.HudKit.Top, new Vector2(0, -150), new Vector2(560, 130), Content.UiTheme.Purple, 30, true, Scenes.Ui.HudKit.Top);
        // The panel has the same place at the top of the canvas as the stop-following button, so
        // it must not take pointer hits.
        poster.RaycastTarget = false;
        var portrait = Scenes.Ui.HudKit.Icon("FestivalPortrait", poster.Transform, Scenes.Ui.HudKit.Left, new Vector2(20, 0), 100, Content.Sprites.SpriteLibrary.Portrait(1), Content.UiTheme.Pink, Scenes.Ui.HudKit.Left);
        Scenes.Ui.HudKit.Label("FestivalTitle", poster.Transform, Scenes.Ui.HudKit.Left, new Vector2(140, 28), new Vector2(400, 50), "Festival time!", 38, Color.White, true, Engine.UI.TextAlign.MiddleLeft, Scenes.Ui.HudKit.Left);
        var musicians = placed.Where(a => a.characterMode == CharacterMode.musician).ToArray();
        // The labels lie on top of one another; MusicCharacter leaves one of them active. Their
        // order must match the sprites below, because a single random index picks both.
        var names = musicians.Select((m, i) =>
        {
            var l = Scenes.Ui.HudKit.Label("FestivalStar " + m.Name, poster.Transform, Scenes.Ui.HudKit.Left, new Vector2(140, -24), new Vector2(400, 44), "On stage: " + m.Name, 30, Color.White, false, Engine.UI.TextAlign.MiddleLeft, Scenes.Ui.HudKit.Left);
            return (SceneObject?)l.SceneObject;
        }).ToArray();
        // The pick is made in Awake, so the musician on the poster stays the same for as long as
        // this scene object lives.
        poster.SceneObject.AddComponent<MusicCharacter>(c =>
        {
            c.enemies = names;
            c.spriteenemies = musicians.Select((_, i) => Engine.Core.Resources.Load<Engine.UI.Sprite>(Content.Sprites.SpriteLibrary.Portrait(2 + i))).ToArray();
            c.imageEnimies = portrait;
        });
        root.SceneObject.AddComponent<FestivalManager>(f =>
        {
            f.musicObject = music;
            f.poster = poster.SceneObject;
            f.musician = musicians.Select(a => (AICharacter?)a).ToArray();
            f.dancer = placed.Where(a => a.characterMode == CharacterMode.dancer).Select(a => (AICharacter?)a).ToArray();
            f.normalPeaple = placed.Where(a => a.characterMode == CharacterMode.normalPeaple && a.setPosition1 != null).Select(a => (AICharacter?)a).ToArray();
        });
    }

    static void Walkers(Transform root, Func<Spot, Vector3> W)
    {
        int n = 0;
        for (int r = 0; r < WalkerRoutes.Length; r++)
        {
            var route = WalkerRoutes[r].Select((s, i) => TownsfolkKit.Volume($"Walker Route {r} {i}", "AITargert", W(s) + new Vector3(0, 1, 0), new Vector3(1.4f, 2, 1.4f), root)).ToArray();
            // Four walkers join each route. With six points, the third (k = 2) starts at point 2
            // and keeps points 2 to 5. The remainder lets a route have fewer than four points, but
            // not none.
            for (int k = 0; k < 4; k++)
            {
                // each walker joins the route further along: the rest of it is its own walk
                int from = k % route.Length;
                // The first argument is read before n goes up, so the first walker gets number 0
                // and the name "Walker 1". The count runs on across routes, which keeps the names
                // distinct.
                var w = TownsfolkKit.Walker(n, $"Walker {++n}", root);
                w.targetrace = route.Skip(from).Select(o => (SceneObject?)o).ToArray();
                var at = route[from].Transform.Position - new Vector3(0, 1, 0);
                // Sideways offsets of −1, −0.3, 0.4 and 1.1 m keep walkers apart even when a short
                // route gives two of them the same starting point.
                w.Transform.Position = at + new Vector3(k * 0.7f - 1, 0, 0);
            }
        }
    }

    /// <summary>Seven stools for the students at the classroom, each reached by way of the school door.</summary>
    static void SchoolStools(HubContext context, Transform root, List<AICharacter> placed)
    {
        var classroom = context.Anchor(Anchors.Classroom);
        var door = context.Anchor(Anchors.SchoolDoor);
        // One volume serves as the first route point for the students and the teacher alike.
        var doorPoint = TownsfolkKit.Volume("School Door Point", "setPosition", door.TransformPoint(new Vector3(0, 1, 2.5f)), new Vector3(1.5f, 2, 1.5f), root);
        int i = 0;
        foreach (var ai in placed.Where(a => a.characterMode == CharacterMode.student))
        {
            // Rows of four, 3 m apart both ways: student 5 gets x = −4.5 + 1 × 3 = −1.5 and z = 2
            // + 1 × 3 = 5.
            float x = -4.5f + (i % 4) * 3f, z = 2f + (i / 4) * 3f;
            var stool = NpcProps.Stool(classroom);
            stool.Transform.LocalPosition = new Vector3(x, 0, z);
            var seat = Anchor("Seat " + ai.Name, classroom, new Vector3(x, 0.45f, z), 180);
            var stand = Anchor("Stand " + ai.Name, classroom, new Vector3(x, 0, z - 0.9f), 180);
            // Lies over the standing place, 0.9 m from the stool, so the walk ends beside the seat
            // and the glide onto it starts from there.
            var point = TownsfolkKit.Volume("Stool Point " + ai.Name, "setPosition", classroom.TransformPoint(new Vector3(x, 1, z - 0.9f)), new Vector3(1, 2, 1), root);
            // Order matters: NpcWalker's route rule moves on from any point but the last, and
            // reaching the last one calls SitStart.
            ai.schooltarget = new SceneObject?[] { doorPoint, point };
            ai.setPosition1 = seat;
            ai.setPosition2 = stand;
            i++;
        }
        // Only the first teacher in the roster gets a route; it ends at the front of the classroom
        // and has no seat anchor.
        var teacher = placed.FirstOrDefault(a => a.characterMode == CharacterMode.teacher);
        if (teacher != null)
        {
            var front = TownsfolkKit.Volume("Teacher Point", "setPosition", classroom.TransformPoint(new Vector3(0, 1, -2)), new Vector3(1, 2, 1), root);
            teacher.schooltarget = new SceneObject?[] { doorPoint, front };
        }
    }

    /// <summary>Musicians on the stage (guitar and keyboard), dancers before it, the crowd on the lawn.</summary>
    static void FestivalSpots(HubContext context, Transform root, List<AICharacter> placed)
    {
        var stage = context.Anchor(Anchors.Stage);
        var crowd = context.Anchor(Anchors.FestivalCrowd);
        // Counters per role, so places are handed out in roster order within each role.
        int m = 0, d = 0, c = 0;
        foreach (var ai in placed)
        {
            switch (ai.characterMode)
            {
                case CharacterMode.musician:
                {
                    // The first musician takes the left place at −2.5, and any after that the
                    // right one at 2.5.
                    float x = m++ == 0 ? -2.5f : 2.5f;
                    ai.setPosition1 = Anchor("Music Spot " + ai.Name, stage, new Vector3(x, 1.25f, 0.3f), 0);
                    // The route has a single point, on the ground before the stage and nearer the
                    // middle (x = ±1). Being first and last at once, it triggers the event pose on
                    // arrival; the raised music spot is a separate anchor.
                    ai.schooltarget = new SceneObject?[] { TownsfolkKit.Volume("Stage Point " + ai.Name, "setPosition", stage.TransformPoint(new Vector3(x * 0.4f, 1, 6f)), new Vector3(1, 2, 1), root) };
                    // A musician without a guitar gets a piano 0.7 m in front of the spot, turned
                    // round to face the player.
                    if (!ai.guitar)
                    {
                        var piano = NpcProps.Piano(stage);
                        piano.Transform.LocalPosition = new Vector3(x, 1.25f, 1.0f);
                        piano.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
                    }
                    break;
                }
                case CharacterMode.dancer:
                {
                    // Dancers stand 3 m apart: −3, 0, 3 and so on. Their route point is the dance
                    // spot itself.
                    float x = -3f + d++ * 3f;
                    var spot = Anchor("Dance Spot " + ai.Name, stage, new Vector3(x, 0.04f, 6.2f), 0);
                    ai.setPosition1 = spot;
                    ai.schooltarget = new SceneObject?[] { TownsfolkKit.Volume("Dance Point " + ai.Name, "setPosition", spot.Position + new Vector3(0, 1, 0), new Vector3(1, 2, 1), root) };
                    break;
                }
                case CharacterMode.normalPeaple:
                {
                    // Crowd rows of four, 2.6 m deep: c = 5 gives x = −1.5 and z = −0.4. The
                    // counter goes up only after both values are taken.
                    float x = -4.5f + (c % 4) * 3f, z = -3f + (c / 4) * 2.6f;
                    c++;
                    var spot = Anchor("Crowd Spot " + ai.Name, crowd, new Vector3(x, 0, z), 0);
                    ai.setPosition1 = spot;
                    ai.schooltarget = new SceneObject?[] { TownsfolkKit.Volume("Crowd Point " + ai.Name, "setPosition", spot.Position + new Vector3(0, 1, 0), new Vector3(1, 2, 1), root) };
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Makes an empty marker in the parent's local space, with yaw in degrees, so it stays in place
    /// relative to the stage or classroom if that moves.
    /// </summary>
    static Transform Anchor(string name, Transform parent, Vector3 local, float yaw)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o.Transform;
    }

    /// <summary>A knee-high picket fence the townsfolk hop (and the player steps over), with its "Fence" volume.</summary>
    static void LowFence(Transform root, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        // The sign is flipped because a positive turn about Y carries X towards −Z. A fence
        // running along +Z has an angle of 90°, so it needs a yaw of −90° to lay its local X along
        // the line.
        float yaw = MathF.Atan2(d.Z, d.X) * -180 / MathF.PI;
        // TownNavMesh leaves out this object and everything under it because of the tag; without
        // it, solid pickets could be carved out of the walkable mesh.
        var fence = new SceneObject("Low Fence", root) { Tag = "Fence", Layer = GameLayers.Trigger };
        fence.Transform.Position = (from + to) / 2 + new Vector3(0, 0.5f, 0);
        fence.Transform.EulerAngles = new Vector3(0, yaw, 0);
        fence.AddComponent<Engine.Physics.BoxCollider>(c => { c.Size = new Vector3(length, 1, 0.25f); c.IsTrigger = true; });
        // Aims at panels about 2 m long, with at least one for a very short fence. A length of 5
        // gives 2.5, which rounds to the even 2: two panels of 2.5 m, centred at −1.25 and 1.25
        // and stretched by 1.25.
        int panels = Math.Max(1, (int)MathF.Round(length / 2f));
        for (int i = 0; i < panels; i++)
        {
            var p = TownKit.Fence(1, fence.Transform);
            // The −0.5 undoes the height of the fence's centre, putting the panels back at the
            // level of the end points.
            p.Transform.LocalPosition = new Vector3(-length / 2 + (i + 0.5f) * length / panels, -0.5f, 0);
            p.Transform.LocalScale = new Vector3(length / panels / 2f, 0.4f, 1);
        }
    }
}
