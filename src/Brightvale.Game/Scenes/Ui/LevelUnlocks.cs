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
        new[] { "Sprites/Icons/tops", "Sprites/Icons/hats" },            // level 2: new tops and hats in the wardrobe
        new[] { "Sprites/Icons/glasses", "Sprites/Icons/stickers" },     // level 3: glasses and stickers
        new[] { "Sprites/Icons/cars", "Sprites/Icons/bikes" },           // level 4: the car shop
        new[] { "Sprites/Icons/shoes", "Sprites/Icons/bottoms", "Sprites/Icons/dresses" }, // level 5
        new[] { "Sprites/Icons/houses", "Sprites/Icons/pets" },          // level 6: houses for sale and pets
    };

    public static LevelObjectUnlocked[] Table() =>
        pictures.Select((paths, k) => new LevelObjectUnlocked
        {
            LevelUnlock = k + 1,
            image = paths.Select(p => Resources.Exists(p) ? Resources.Load<Sprite>(p) : null).ToArray(),
        }).ToArray();
}
