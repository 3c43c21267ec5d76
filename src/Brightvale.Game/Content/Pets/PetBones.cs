/*
 * Names shared by the pet rig and its animation: PetBuilder gives them to scene objects, and
 * PetClips spells the same names as literals, so a rename must be made in both.
 */
namespace Brightvale.Game.Content.Pets;

/// <summary>Bone names of the four-legged rig.</summary>
public static class PetBones
{
    public const string Model = "Model", Body = "Body", Neck = "Neck", Head = "Head", Tail = "Tail";
    public const string EarL = "Ear.L", EarR = "Ear.R", EyeL = "Eye.L", EyeR = "Eye.R";
    public const string FrontLegL = "FrontLeg.L", FrontLegR = "FrontLeg.R", BackLegL = "BackLeg.L", BackLegR = "BackLeg.R";
    public const string FrontPawL = "FrontPaw.L", FrontPawR = "FrontPaw.R", BackPawL = "BackPaw.L", BackPawR = "BackPaw.R";
}
