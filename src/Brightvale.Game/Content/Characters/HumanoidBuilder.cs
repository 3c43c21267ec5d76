/*
 * Assembles a character in a fixed order: the root and Model objects, the bones from the layout
 * table, one renderer object per body part, then the outfit and the animator. The CharacterLook on
 * the root holds the part renderers, and its Apply call dresses them. Bone and RightHand find
 * bones again later by searching the finished hierarchy by name.
 */
using System.Numerics;
using Brightvale.Engine.Animation;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Content.Animation;

namespace Brightvale.Game.Content.Characters;

/// <summary>Builds a dressed humanoid: root (look and animator) → Model → bones, each bone carrying its part renderers.</summary>
public static class HumanoidBuilder
{
    /// <summary>
    /// A character in <paramref name="outfit"/>, playing the standard humanoid controller unless another is given.
    /// Made in the scene being built (or as a template inside <see cref="Resources.BuildTemplate"/>).
    /// </summary>
    public static SceneObject Create(Outfit? outfit = null, string name = "Character", AnimatorController? controller = null, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        var model = new SceneObject(HumanBones.Model, root.Transform);
        // Seeded with Model because the Hips row names it as parent. Each new bone is added for
        // its children to find; a row placed before its parent would throw KeyNotFoundException
        // here.
        var bones = new Dictionary<string, Transform> { [HumanBones.Model] = model.Transform };
        foreach (var (bone, parentName, at) in HumanBones.Layout)
        {
            var o = new SceneObject(bone, bones[parentName]);
            o.Transform.LocalPosition = at;
            bones[bone] = o.Transform;
        }

        var look = root.AddComponent<CharacterLook>();
        MeshRenderer Part(string bone, string part) => PartRenderer(bones[bone], part);
        look.hips = Part(HumanBones.Hips, "Hips Part");
        look.skirt = Part(HumanBones.Hips, "Skirt Part");
        look.belly = Part(HumanBones.Spine, "Belly Part");
        look.chest = Part(HumanBones.Chest, "Chest Part");
        look.topDetail = Part(HumanBones.Chest, "Top Detail Part");
        look.neck = Part(HumanBones.Neck, "Neck Part");
        look.head = Part(HumanBones.Head, "Head Part");
        look.brows = Part(HumanBones.Head, "Brows Part");
        look.hair = Part(HumanBones.Head, "Hair Part");
        look.hat = Part(HumanBones.Head, "Hat Part");
        look.glasses = Part(HumanBones.Head, "Glasses Part");
        look.eyeL = Part(HumanBones.EyeL, "Eye Part");
        look.eyeR = Part(HumanBones.EyeR, "Eye Part");
        look.mouth = Part(HumanBones.Mouth, "Mouth Part");
        look.upperArmL = Part(HumanBones.UpperArmL, "Arm Part");
        look.upperArmR = Part(HumanBones.UpperArmR, "Arm Part");
        look.lowerArmL = Part(HumanBones.LowerArmL, "Arm Part");
        look.lowerArmR = Part(HumanBones.LowerArmR, "Arm Part");
        look.handL = Part(HumanBones.HandL, "Hand Part");
        look.handR = Part(HumanBones.HandR, "Hand Part");
        look.upperLegL = Part(HumanBones.UpperLegL, "Leg Part");
        look.upperLegR = Part(HumanBones.UpperLegR, "Leg Part");
        look.lowerLegL = Part(HumanBones.LowerLegL, "Leg Part");
        look.lowerLegR = Part(HumanBones.LowerLegR, "Leg Part");
        // Boot shafts hang on the lower legs, not the feet, because their mesh is modelled from
        // the knee down.
        look.bootL = Part(HumanBones.LowerLegL, "Boot Part");
        look.bootR = Part(HumanBones.LowerLegR, "Boot Part");
        look.shoeL = Part(HumanBones.FootL, "Shoe Part");
        look.shoeR = Part(HumanBones.FootR, "Shoe Part");
        look.soleL = Part(HumanBones.FootL, "Sole Part");
        look.soleR = Part(HumanBones.FootR, "Sole Part");
        // Comes after all the assignments above so that Apply finds every renderer in place. A
        // null outfit means Outfit.Default.
        look.Apply(outfit ?? Outfit.Default);

        root.AddComponent<Animator>(a => a.Controller = controller ?? HumanoidController.Standard);
        return root;
    }

    /// <summary>
    /// Gives each part a child object of its own, so one bone can carry several renderers; the head
    /// has five.
    /// </summary>
    static MeshRenderer PartRenderer(Transform bone, string name)
    {
        var o = new SceneObject(name, bone);
        return o.AddComponent<MeshRenderer>();
    }

    /// <summary>A bone of a character made here, by name.</summary>
    public static Transform? Bone(SceneObject character, string bone) => FindDeep(character.Transform, bone);

    /// <summary>
    /// Depth-first search that returns the first exact match, or null if there is none. The
    /// starting object itself isn't tested, so a character's own name can't match. Part names end
    /// in "Part", so they don't clash with bone names.
    /// </summary>
    static Transform? FindDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.SceneObject.Name == name) return c;
            if (FindDeep(c, name) is { } f) return f;
        }
        return null;
    }

    /// <summary>Where to hold a prop (phone, guitar neck, racket): the right hand.</summary>
    public static Transform? RightHand(SceneObject character) => Bone(character, HumanBones.HandR);
    /// <summary>
    /// The head's centre at adult size: the bone offsets up to Head add up to 1.29, plus 0.17 to
    /// the middle of the ball.
    /// </summary>
    public static Vector3 EyeHeight => new(0, 1.46f, 0);
}
