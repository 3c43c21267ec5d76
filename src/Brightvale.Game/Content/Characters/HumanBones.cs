/*
 * Defines the skeleton that the humanoid builder turns into scene objects: the name constants
 * serve as object names and lookup keys, and the layout table gives the hierarchy. The builder
 * walks the table once from top to bottom, so a row may only name Model or a bone from an earlier
 * row as its parent. Positions are relative to that parent; left is -X, right is +X and the face
 * looks along +Z.
 */
using System.Numerics;

namespace Brightvale.Game.Content.Characters;

/// <summary>Bone names of the humanoid rig and where each sits in its parent (adult size).</summary>
public static class HumanBones
{
    public const string Model = "Model";
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";
    public const string UpperArmL = "UpperArm.L", LowerArmL = "LowerArm.L", HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R", LowerArmR = "LowerArm.R", HandR = "Hand.R";
    /// <summary>
    /// Leg offsets add up from the hips: 0.80 - 0.04 - 0.37 - 0.36 puts each foot bone 0.03 above
    /// Model's origin.
    /// </summary>
    public const string UpperLegL = "UpperLeg.L", LowerLegL = "LowerLeg.L", FootL = "Foot.L";
    public const string UpperLegR = "UpperLeg.R", LowerLegR = "LowerLeg.R", FootR = "Foot.R";
    public const string EyeL = "Eye.L", EyeR = "Eye.R", Mouth = "Mouth";

    /// <summary>(bone, parent, local position); parents come first.</summary>
    public static readonly (string bone, string parent, Vector3 at)[] Layout =
    {
        (Hips, Model, new(0, 0.80f, 0)),
        (Spine, Hips, new(0, 0.06f, 0)),
        (Chest, Spine, new(0, 0.16f, 0)),
        (Neck, Chest, new(0, 0.22f, 0)),
        (Head, Neck, new(0, 0.05f, 0)),
        (EyeL, Head, new(-0.068f, 0.185f, 0.168f)),
        (EyeR, Head, new(0.068f, 0.185f, 0.168f)),
        (Mouth, Head, new(0, 0.098f, 0.172f)),
        (UpperArmL, Chest, new(-0.2f, 0.175f, 0)),
        (LowerArmL, UpperArmL, new(0, -0.25f, 0)),
        (HandL, LowerArmL, new(0, -0.23f, 0)),
        (UpperArmR, Chest, new(0.2f, 0.175f, 0)),
        (LowerArmR, UpperArmR, new(0, -0.25f, 0)),
        (HandR, LowerArmR, new(0, -0.23f, 0)),
        (UpperLegL, Hips, new(-0.09f, -0.04f, 0)),
        (LowerLegL, UpperLegL, new(0, -0.37f, 0)),
        (FootL, LowerLegL, new(0, -0.36f, 0)),
        (UpperLegR, Hips, new(0.09f, -0.04f, 0)),
        (LowerLegR, UpperLegR, new(0, -0.37f, 0)),
        (FootR, LowerLegR, new(0, -0.36f, 0)),
    };
}
