using Brightvale.Engine.Core;
using Brightvale.Engine.UI;
using Brightvale.Game.Core;

namespace Brightvale.Game.Scenes.Ui;

/// <summary>What the level-up pop-up shows on reaching each level; past the end it shows 200 coins.</summary>
internal static class LevelUnlocks
{
    // entry k is shown on reaching level k + 1; entry 0 never shows
    static readonly string[][] pictures =
    {
        new string[0],
        new[] { "Sprites/Icons/Tops", "Sprites/Icons/Hats" },            // level 2: new tops and hats in the wardrobe
        new[] { "Sprites/Icons/Glasses", "Sprites/Icons/Stickers" },     // level 3: glasses and stickers
        new[] { "Sprites/Icons/Cars" },                                  // level 4: the car shop
        new[] { "Sprites/Icons/Shoes", "Sprites/Icons/Bottoms", "Sprites/Icons/Dresses" }, // level 5
        new[] { "Sprites/Icons/Houses" },                                // level 6: houses for sale
    };

    public static LevelObjectUnlocked[] Table() =>
        pictures.Select((paths, k) => new LevelObjectUnlocked
        {
            LevelUnlock = k + 1,
            image = paths.Select(p => Resources.Exists(p) ? Resources.Load<Sprite>(p) : null).ToArray(),
        }).ToArray();
}
