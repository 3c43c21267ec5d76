/*
 * Builds a pet as a tree of named bone objects with vertex-coloured meshes hung beneath them.
 * Create picks a breed and coat, places the bones from the breed's proportions, and calls Part to
 * attach each mesh; the mesh methods choose shapes by kind. Meshes are fetched by key, so the key
 * has to tell apart whatever changes the mesh. The animator is added to the root at the end, with
 * a controller for the kind. Forward is +Z, and the left side is negative X.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using static Brightvale.Game.Content.ArtMesh;

namespace Brightvale.Game.Content.Pets;

/// <summary>Builds a pet: root (animator) → Model → Body with neck, head, legs and tail; parts merged per bone in vertex colours.</summary>
public static class PetBuilder
{
    /// <summary>
    /// A null name falls back to the kind's name, and coat may be any integer because Coat wraps
    /// it.
    /// </summary>
    public static SceneObject Create(PetKind kind, int coat = 0, string? name = null, Transform? parent = null) =>
        Create(PetBreed.Of(kind).Coat(coat), name ?? kind.ToString(), parent);

    /// <summary>
    /// The breed may be a custom one, but see the mesh key below: it holds only kind and fur, so
    /// breeds equal in both must also share their proportions and other colours.
    /// </summary>
    public static SceneObject Create(PetBreed s, string name, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        var model = new SceneObject(PetBones.Model, root.Transform);
        // Positions are local to the parent bone, so the offsets below add up along the chain from
        // body to neck to head.
        Transform Bone(string n, Transform p, Vector3 at)
        {
            var o = new SceneObject(n, p);
            o.Transform.LocalPosition = at;
            return o.Transform;
        }
        // Fur is in the key because coats of one kind differ only there; without it, a second coat
        // would ask for the first one's mesh.
        string key = $"{s.Kind}.{s.Fur}";
        // The resting height of the body's centre; for the dog 0.28 + 0.24 * 0.35 = 0.364.
        var body = Bone(PetBones.Body, model.Transform, new Vector3(0, s.BodyY, 0));
        Part(body, key + ".body", () => BodyMesh(s));
        // The neck bone exists for every kind because the head hangs from it and the Eat and Rest
        // clips turn it.
        var neck = Bone(PetBones.Neck, body, new Vector3(0, s.BodyHeight * 0.3f, s.BodyLength * 0.4f));
        // Necks of 0.05 or less get no mesh: the hamster (0.02) and bunny (0.03) go without, while
        // the cat (0.06) has one.
        if (s.NeckLength > 0.05f) Part(neck, key + ".neck", () => new Parts().Add(Limb, new Vector3(0, s.NeckLength * 0.5f, 0.02f), new Vector3(s.BodyWidth * 0.5f, s.NeckLength * 0.7f, s.BodyWidth * 0.55f), new Vector3(20, 0, 0), s.Fur).Build("neck"));
        var head = Bone(PetBones.Head, neck, new Vector3(0, s.NeckLength, s.HeadSize * 0.2f));
        Part(head, key + ".head", () => HeadMesh(s));
        float hs = s.HeadSize;
        // The sign mirrors the position to each side: a head size of 0.22 puts the dog's eyes at x
        // = -0.07 and 0.07.
        foreach (var (n, x) in new[] { (PetBones.EyeL, -1f), (PetBones.EyeR, 1f) })
        {
            var eye = Bone(n, head, new Vector3(x * hs * 0.32f, hs * 0.1f, hs * 0.43f));
            // Keyed by head size alone, because the eye uses only that size and fixed colours.
            // Both eyes, and pets of different coats, can therefore share it.
            Part(eye, $"pet.eye.{hs}", () => new Parts()
                .Add(Lens, Vector3.Zero, new Vector3(hs * 0.22f, hs * 0.26f, hs * 0.1f), Palette.Ink)
                .Add(Dot, new Vector3(hs * 0.035f, hs * 0.05f, hs * 0.045f), new Vector3(hs * 0.07f), Palette.White).Build("eye"));
        }
        foreach (var (n, x) in new[] { (PetBones.EarL, -1f), (PetBones.EarR, 1f) })
        {
            var ear = Bone(n, head, new Vector3(x * hs * 0.3f, hs * 0.4f, -hs * 0.05f));
            // The side is part of the key because the ear shapes are mirrored, unlike the eyes.
            Part(ear, key + ".ear" + x, () => EarMesh(s, x));
        }
        if (s.Kind == PetKind.Unicorn)
        {
            // A second part on the head bone. The key can be constant since only the unicorn has a
            // horn and its gold does not follow the coat.
            Part(head, "pet.horn", () => new Parts()
                .Add(Cone, new Vector3(0, hs * 0.65f, hs * 0.2f), new Vector3(hs * 0.16f, hs * 0.55f, hs * 0.16f), new Vector3(20, 0, 0), Palette.Gold).Build("horn"));
            Part(neck, "pet.mane", () => ManeMesh(s));
        }

        // Offsets of the hips from the body's centre; ly is negative, so the legs start a little
        // below it.
        float lx = s.BodyWidth * 0.3f, lz = s.BodyLength * 0.32f, ly = -s.BodyHeight * 0.2f;
        // Height of the hip above the ground, for the dog 0.364 - 0.048 = 0.316. The leg and paw
        // split this length between them.
        float legTop = s.BodyY + ly;
        foreach (var (leg, paw, at) in new[]
        {
            (PetBones.FrontLegL, PetBones.FrontPawL, new Vector3(-lx, ly, lz)), (PetBones.FrontLegR, PetBones.FrontPawR, new Vector3(lx, ly, lz)),
            (PetBones.BackLegL, PetBones.BackPawL, new Vector3(-lx, ly, -lz)), (PetBones.BackLegR, PetBones.BackPawR, new Vector3(lx, ly, -lz)),
        })
        {
            var l = Bone(leg, body, at);
            // The upper part takes 62 percent and the paw the rest, about 0.196 and 0.120 for the
            // dog, so the paw's end reaches height 0 in the resting pose.
            float len = legTop * 0.62f;
            // The four legs have the same shape and so share one key; only their bones differ in
            // place.
            Part(l, key + ".leg", () => new Parts().Add(Limb, new Vector3(0, -len * 0.5f, 0), new Vector3(s.BodyWidth * 0.3f, len * 0.6f + s.BodyWidth * 0.15f, s.BodyWidth * 0.3f), s.Fur).Build("leg"));
            var p = Bone(paw, l, new Vector3(0, -len, 0));
            float pawLen = legTop - len;
            // The foot is coloured with the belly colour, except for the unicorn's gold hooves,
            // and sits just above the lower end of the paw.
            Part(p, key + ".paw", () => new Parts()
                .Add(Limb, new Vector3(0, -pawLen * 0.5f, 0), new Vector3(s.BodyWidth * 0.26f, pawLen * 0.6f + s.BodyWidth * 0.13f, s.BodyWidth * 0.26f), s.Fur)
                .Add(Puff, new Vector3(0, -pawLen + s.BodyWidth * 0.06f, s.BodyWidth * 0.06f), new Vector3(s.BodyWidth * 0.32f, s.BodyWidth * 0.16f, s.BodyWidth * 0.4f), s.Kind == PetKind.Unicorn ? Palette.Gold : s.Belly)
                .Build("paw"));
        }
        var tail = Bone(PetBones.Tail, body, new Vector3(0, s.BodyHeight * 0.25f, -s.BodyLength * 0.48f));
        Part(tail, key + ".tail", () => TailMesh(s));

        // Added last, when the bones that the clips name already stand under the root.
        root.AddComponent<Animator>(a => a.Controller = PetController.For(s.Kind));
        return root;
    }

    /// <summary>
    /// Puts the mesh on a child of the bone, so one bone can carry several parts, as the unicorn's
    /// head does with its horn. The mesh follows when the bone is moved, turned or scaled.
    /// </summary>
    static void Part(Transform bone, string key, Func<Mesh> make)
    {
        var o = new SceneObject(bone.SceneObject.Name + " Part", bone);
        // The factory goes along with the key for Get to build from. One shared material serves
        // all parts because their colours are in the vertices.
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Get(key, make); r.SharedMaterial = ArtMaterials.VertexColored; });
    }

    static Mesh BodyMesh(PetBreed s)
    {
        var p = new Parts()
            .Add(Ball, Vector3.Zero, new Vector3(s.BodyWidth, s.BodyHeight, s.BodyLength), s.Fur)
            .Add(Puff, new Vector3(0, -s.BodyHeight * 0.18f, 0.01f), new Vector3(s.BodyWidth * 0.8f, s.BodyHeight * 0.7f, s.BodyLength * 0.82f), s.Belly);
        // The hamster gets a second, wider fur ball, raised and set slightly back, for a rounder
        // shape: 1.1 times the body width, or 0.176 instead of 0.16.
        if (s.Kind == PetKind.Hamster)
            p.Add(Ball, new Vector3(0, s.BodyHeight * 0.1f, -s.BodyLength * 0.05f), new Vector3(s.BodyWidth * 1.1f, s.BodyHeight * 1.05f, s.BodyLength * 0.9f), s.Fur);
        return p.Build("pet body");
    }

    static Mesh HeadMesh(PetBreed s)
    {
        // Every size and offset is a multiple of the head size, so a change to HeadSize scales the
        // whole face in proportion.
        float h = s.HeadSize;
        var p = new Parts().Add(Ball, Vector3.Zero, new Vector3(h, h * 0.92f, h * 0.95f), s.Fur);
        switch (s.Kind)
        {
            case PetKind.Dog:
                // Muzzle first, then the dark nose at its front and a small pink ball below it.
                p.Add(Puff, new Vector3(0, -h * 0.15f, h * 0.45f), new Vector3(h * 0.55f, h * 0.45f, h * 0.55f), s.Belly)
                 .Add(SmallBall, new Vector3(0, -h * 0.02f, h * 0.72f), new Vector3(h * 0.2f, h * 0.15f, h * 0.14f), Palette.Ink)
                 .Add(SmallBall, new Vector3(0, -h * 0.32f, h * 0.55f), new Vector3(h * 0.14f, h * 0.08f, h * 0.14f), Color.Rgb(240, 110, 120));
                break;
            case PetKind.Unicorn:
                // A long snout in the fur colour with two dots mirrored at its front end.
                p.Add(Ball, new Vector3(0, -h * 0.2f, h * 0.5f), new Vector3(h * 0.7f, h * 0.6f, h * 0.8f), s.Fur)
                 .Add(Dot, new Vector3(-h * 0.12f, -h * 0.2f, h * 0.88f), new Vector3(h * 0.08f), Color.Rgb(230, 170, 200))
                 .Add(Dot, new Vector3(h * 0.12f, -h * 0.2f, h * 0.88f), new Vector3(h * 0.08f), Color.Rgb(230, 170, 200));
                break;
            // Cat, hamster and bunny share a short muzzle and an accent-coloured nose; the cat and
            // hamster then get extras.
            default:
                p.Add(Puff, new Vector3(0, -h * 0.16f, h * 0.36f), new Vector3(h * 0.5f, h * 0.36f, h * 0.36f), s.Belly)
                 .Add(SmallBall, new Vector3(0, -h * 0.06f, h * 0.5f), new Vector3(h * 0.14f, h * 0.1f, h * 0.08f), s.Accent);
                // Two whiskers per side: the first is tilted 80 degrees and the second, set
                // slightly lower, 92, so they fan out from nearly level. The sign of x mirrors the
                // tilt.
                if (s.Kind == PetKind.Cat)
                    foreach (var x in new[] { -1f, 1f })
                        for (int i = 0; i < 2; i++)
                            p.Add(Rod, new Vector3(x * h * 0.3f, -h * 0.12f - i * h * 0.06f, h * 0.45f), new Vector3(h * 0.012f, h * 0.35f, h * 0.012f), new Vector3(0, 0, x * (80 + i * 12)), Palette.Ink);
                if (s.Kind == PetKind.Hamster)
                    foreach (var x in new[] { -1f, 1f })
                        p.Add(Puff, new Vector3(x * h * 0.3f, -h * 0.18f, h * 0.22f), new Vector3(h * 0.36f, h * 0.3f, h * 0.3f), s.Belly);
                break;
        }
        return p.Build("pet head");
    }

    /// <summary>
    /// Side is -1 for left and 1 for right, and multiplies the tilt so that the two ears mirror
    /// each other.
    /// </summary>
    static Mesh EarMesh(PetBreed s, float side)
    {
        float h = s.HeadSize;
        var p = new Parts();
        switch (s.Kind)
        {
            case PetKind.Cat:
                p.Add(Cone, new Vector3(0, h * 0.12f, 0), new Vector3(h * 0.3f, h * 0.3f, h * 0.14f), new Vector3(0, 0, side * -12), s.Fur)
                 .Add(Cone, new Vector3(0, h * 0.1f, h * 0.02f), new Vector3(h * 0.18f, h * 0.2f, h * 0.08f), new Vector3(0, 0, side * -12), s.Accent);
                break;
            case PetKind.Dog:
                // Shifted outwards and down from the bone, so the dog's ear hangs beside the head
                // instead of standing up.
                p.Add(Puff, new Vector3(side * h * 0.16f, -h * 0.2f, 0), new Vector3(h * 0.22f, h * 0.5f, h * 0.12f), new Vector3(0, 0, side * 20), s.Accent);
                break;
            case PetKind.Bunny:
                // The centre is raised by half of the 0.9 height, so the tall ear stands on its
                // bone and swings from there.
                p.Add(Puff, new Vector3(0, h * 0.45f, 0), new Vector3(h * 0.24f, h * 0.9f, h * 0.12f), new Vector3(0, 0, side * -8), s.Fur)
                 .Add(Lens, new Vector3(0, h * 0.45f, h * 0.03f), new Vector3(h * 0.14f, h * 0.7f, h * 0.06f), new Vector3(0, 0, side * -8), s.Accent);
                break;
            case PetKind.Unicorn:
                p.Add(Cone, new Vector3(0, h * 0.12f, -h * 0.05f), new Vector3(h * 0.18f, h * 0.3f, h * 0.12f), new Vector3(0, 0, side * -15), s.Fur);
                break;
            // Serves the hamster, whose round ear has no tilt and so does not depend on side.
            default:
                p.Add(Puff, new Vector3(0, h * 0.02f, 0), new Vector3(h * 0.3f, h * 0.3f, h * 0.1f), s.Fur)
                 .Add(Lens, new Vector3(0, h * 0.02f, h * 0.02f), new Vector3(h * 0.18f, h * 0.18f, h * 0.06f), s.Accent);
                break;
        }
        return p.Build("ear");
    }

    /// <summary>
    /// The mane and the unicorn's tail both index this with loops that run to 6, so fewer entries
    /// would throw and extra ones would go unused.
    /// </summary>
    static readonly Color[] Rainbow = { Color.Rgb(255, 120, 160), Color.Rgb(255, 190, 90), Color.Rgb(255, 240, 120), Color.Rgb(130, 220, 160), Color.Rgb(120, 180, 255), Color.Rgb(190, 140, 255) };

    static Mesh ManeMesh(PetBreed s)
    {
        var p = new Parts();
        // Steps down the neck from top to bottom, one colour per puff: with a neck of 0.32 the
        // heights run from 0.336 to 0.064, each a little further back.
        for (int i = 0; i < 6; i++)
            p.Add(Puff, new Vector3(0, s.NeckLength * (1.05f - i * 0.17f), -s.BodyWidth * 0.18f - i * 0.01f), new Vector3(s.BodyWidth * 0.3f, s.NeckLength * 0.3f, s.BodyWidth * 0.4f), Rainbow[i]);
        return p.Build("mane");
    }

    static Mesh TailMesh(PetBreed s)
    {
        var p = new Parts();
        switch (s.Kind)
        {
            case PetKind.Cat:
                p.Add(Limb, new Vector3(0, s.BodyLength * 0.35f, -s.BodyLength * 0.12f), new Vector3(s.BodyWidth * 0.16f, s.BodyLength * 0.45f, s.BodyWidth * 0.16f), new Vector3(-25, 0, 0), s.Fur);
                break;
            case PetKind.Unicorn:
                // Steps are in plain metres, not scaled by the breed: the sixth puff sits 0.30
                // below and 0.21 behind the bone.
                for (int i = 0; i < 6; i++)
                    p.Add(Puff, new Vector3(0, -i * 0.06f, -0.06f - i * 0.03f), new Vector3(0.12f, 0.14f, 0.12f), Rainbow[i]);
                break;
            case PetKind.Hamster:
                p.Add(SmallBall, Vector3.Zero, new Vector3(s.BodyWidth * 0.15f), s.Fur);
                break;
            case PetKind.Bunny:
                p.Add(Puff, Vector3.Zero, new Vector3(s.BodyWidth * 0.45f), Palette.White);
                break;
            // Serves the dog: a slanted limb with a belly-coloured tip placed near its upper end.
            default:
                p.Add(Limb, new Vector3(0, s.BodyLength * 0.15f, -s.BodyLength * 0.1f), new Vector3(s.BodyWidth * 0.18f, s.BodyLength * 0.3f, s.BodyWidth * 0.18f), new Vector3(-40, 0, 0), s.Fur)
                 .Add(Puff, new Vector3(0, s.BodyLength * 0.34f, -s.BodyLength * 0.22f), new Vector3(s.BodyWidth * 0.2f), s.Belly);
                break;
        }
        return p.Build("tail");
    }
}
