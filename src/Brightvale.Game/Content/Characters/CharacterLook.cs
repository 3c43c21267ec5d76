/*
 * Turns an Outfit into meshes, materials and visibility on the rig's part renderers. Apply is the
 * one path that does so: it stores the outfit, resolves palette colours to shared materials, then
 * passes each part through Set. The single-change methods copy the stored outfit with a new value
 * and run Apply again, so dependent parts, such as brows after a hair change, stay in step. The
 * rig builder has to fill the renderer fields first, because Set skips the ones that are null.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content.Characters;

/// <summary>Dresses a humanoid rig: swaps the meshes and colours of its part renderers to match an outfit.</summary>
public sealed class CharacterLook : Behaviour
{
    // part renderers, filled by the rig builder
    public MeshRenderer? hips, belly, chest, topDetail, neck, head, brows, eyeL, eyeR, mouth, hair, hat, glasses, skirt;
    public MeshRenderer? upperArmL, upperArmR, lowerArmL, lowerArmR, handL, handR;
    public MeshRenderer? upperLegL, upperLegR, lowerLegL, lowerLegR, shoeL, shoeR, soleL, soleR, bootL, bootR;

    /// <summary>
    /// Never null, since Apply replaces null with the default; until Apply first runs it says
    /// nothing about what the renderers show.
    /// </summary>
    Outfit outfit = Outfit.Default;

    public Outfit Outfit => outfit;

    public void Apply(Outfit o)
    {
        outfit = o ?? Outfit.Default;
        o = outfit;
        var skin = ArtMaterials.Get(Palette.Pick(Palette.Skin, o.Skin));
        var hairMat = ArtMaterials.Get(Palette.Pick(Palette.Hair, o.HairColor));
        var top = ArtMaterials.Get(Palette.Pick(Palette.Cloth, o.TopColor));
        bool dress = o.IsDress;
        // A dress is one garment in one colour, so BottomColor is ignored while IsDress holds.
        var bottom = dress ? top : ArtMaterials.Get(Palette.Pick(Palette.Cloth, o.BottomColor));
        var shoe = ArtMaterials.Get(Palette.Pick(Palette.Cloth, o.ShoeColor));
        var white = ArtMaterials.VertexColored;

        Set(head, HumanParts.Head, skin);
        Set(neck, HumanParts.Neck, o.Top == TopStyle.Sweater ? top : skin);
        // Brows follow the hair at 0.8 of its colour: a channel of 0.5 becomes 0.4.
        Set(brows, HumanParts.Brows, ArtMaterials.Get(Palette.Pick(Palette.Hair, o.HairColor) * 0.8f));
        Set(eyeL, HumanParts.Eye(o.Eyes, o.EyeColor), white);
        Set(eyeR, HumanParts.Eye(o.Eyes, o.EyeColor), white);
        Set(mouth, HumanParts.Mouth, white);
        // A bald head still gets a mesh and is only hidden, so a later outfit with hair shows it
        // again through Set.
        Set(hair, HumanParts.Hair(o.Hair), hairMat, o.Hair != HairStyle.Bald);

        // This test lists the sleeveless tops and the next lists the long-sleeved ones, so a
        // TopStyle in neither gets cloth upper arms and bare lower arms.
        bool sleeves = o.Top is not (TopStyle.Tank or TopStyle.SummerDress);
        bool longSleeves = o.Top is TopStyle.LongSleeve or TopStyle.Hoodie or TopStyle.Jacket or TopStyle.Sweater;
        Set(chest, HumanParts.Chest, top);
        Set(belly, HumanParts.Belly, top);
        Set(topDetail, HumanParts.TopDetail(o.Top), top);
        Set(upperArmL, HumanParts.UpperArm(sleeves), sleeves ? top : skin);
        Set(upperArmR, HumanParts.UpperArm(sleeves), sleeves ? top : skin);
        Set(lowerArmL, HumanParts.LowerArm(longSleeves), longSleeves ? top : skin);
        Set(lowerArmR, HumanParts.LowerArm(longSleeves), longSleeves ? top : skin);
        Set(handL, HumanParts.Hand(true), skin);
        Set(handR, HumanParts.Hand(false), skin);

        // A dress overrides the chosen bottom: with Trousers selected, b is still Skirt, so the
        // skirt shows and the legs take the skin material.
        var b = dress ? BottomStyle.Skirt : o.Bottom;
        bool skirtOn = b is BottomStyle.Skirt or BottomStyle.LongSkirt;
        bool upperCloth = b is BottomStyle.Trousers or BottomStyle.Shorts or BottomStyle.Leggings;
        bool lowerCloth = b is BottomStyle.Trousers or BottomStyle.Leggings;
        Set(hips, HumanParts.Hips, bottom);
        // For a dress b is Skirt, so only the TopStyle.Dress test can pass true here.
        Set(skirt, HumanParts.Skirt(b == BottomStyle.LongSkirt || o.Top == TopStyle.Dress), bottom, skirtOn);
        // Leggings take the cloth colour but pass false for the mesh, the same argument as a bare
        // leg.
        Set(upperLegL, HumanParts.UpperLeg(upperCloth && b != BottomStyle.Leggings), upperCloth ? bottom : skin);
        Set(upperLegR, HumanParts.UpperLeg(upperCloth && b != BottomStyle.Leggings), upperCloth ? bottom : skin);
        Set(lowerLegL, HumanParts.LowerLeg(lowerCloth && b != BottomStyle.Leggings), lowerCloth ? bottom : skin);
        Set(lowerLegR, HumanParts.LowerLeg(lowerCloth && b != BottomStyle.Leggings), lowerCloth ? bottom : skin);

        // Sandals swap the roles: the shoe mesh takes the skin colour and the sole carries
        // ShoeColor.
        bool bare = o.Shoes == ShoeStyle.Sandals;
        Set(shoeL, HumanParts.Shoe(o.Shoes), bare ? skin : shoe);
        Set(shoeR, HumanParts.Shoe(o.Shoes), bare ? skin : shoe);
        var soleMat = bare ? shoe : ArtMaterials.Get(o.Shoes == ShoeStyle.Sneakers ? Palette.White : Palette.Pick(Palette.Cloth, o.ShoeColor) * 0.6f);
        Set(soleL, HumanParts.Sole(o.Shoes), soleMat);
        Set(soleR, HumanParts.Sole(o.Shoes), soleMat);
        Set(bootL, HumanParts.BootShaft, shoe, o.Shoes == ShoeStyle.Boots);
        Set(bootR, HumanParts.BootShaft, shoe, o.Shoes == ShoeStyle.Boots);

        var hatMat = o.Hat == HatStyle.Crown ? ArtMaterials.Get(Palette.Gold) : ArtMaterials.Get(Palette.Pick(Palette.Cloth, o.HatColor));
        Set(hat, HumanParts.Hat(o.Hat), hatMat, o.Hat != HatStyle.None);
        Set(glasses, HumanParts.Glasses(o.Glasses), white, o.Glasses != GlassesStyle.None);

        var model = Transform.Find(HumanBones.Model);
        // Heights that are not finite, or are 0.3 or less, fall back to 1, and larger ones are
        // capped at 2: 0.25 gives 1, 1.2 stays, 2.5 gives 2.
        if (model != null) model.LocalScale = new System.Numerics.Vector3(float.IsFinite(o.Height) && o.Height > 0.3f ? MathF.Min(o.Height, 2f) : 1f);
    }

    public void SetSkin(int skin) => Apply(outfit with { Skin = skin });
    public void SetHair(HairStyle style, int colour) => Apply(outfit with { Hair = style, HairColor = colour });
    public void SetHairColor(int colour) => Apply(outfit with { HairColor = colour });

    /// <summary>
    /// Visibility is written on every call, so a part hidden by one outfit returns with the next.
    /// The material is shared with other renderers of that colour, so changing it in place would
    /// recolour them too.
    /// </summary>
    static void Set(MeshRenderer? r, Mesh mesh, Material material, bool visible = true)
    {
        if (r == null) return;
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Visible = visible;
    }
}
