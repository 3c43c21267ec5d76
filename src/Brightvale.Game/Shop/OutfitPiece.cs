using Brightvale.Game.Content.Characters;

namespace Brightvale.Game.Shops;

/// <summary>The part of an outfit a wardrobe category dresses.</summary>
public enum WardrobeSlot { Hair, Top, Bottom, Shoes, Hat, Glasses }

/// <summary>One wearable: a style of its slot and a colour (a palette index; hair takes its colour from the hair colour shop).</summary>
public readonly record struct OutfitPiece(WardrobeSlot Slot, int Style, int Color = 0)
{
    /// <summary>The outfit with this piece worn.</summary>
    public Outfit On(Outfit o) => Slot switch
    {
        WardrobeSlot.Hair => o with { Hair = (HairStyle)Style },
        WardrobeSlot.Top => o with { Top = (TopStyle)Style, TopColor = Color },
        WardrobeSlot.Bottom => o with { Bottom = (BottomStyle)Style, BottomColor = Color },
        WardrobeSlot.Shoes => o with { Shoes = (ShoeStyle)Style, ShoeColor = Color },
        WardrobeSlot.Hat => o with { Hat = (HatStyle)Style, HatColor = Color },
        _ => o with { Glasses = (GlassesStyle)Style },
    };
}
