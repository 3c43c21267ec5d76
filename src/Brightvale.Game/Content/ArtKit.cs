/*
 * Fills Resources with factories keyed by path, so a character, pet, controller, clip or piece of
 * town can be asked for by name. Register walks the wardrobe, the enums and the town kit's arrays
 * and hands over a lambda for each entry, which calls the matching builder when it is invoked.
 * Paths are composed during the walk, so they reflect the lists as they stand at that moment, and
 * entries added to a list later get no path.
 */
using Brightvale.Engine.Core;
using Brightvale.Game.Content.Animation;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Pets;
using Brightvale.Game.Content.Town;

namespace Brightvale.Game.Content;

/// <summary>Registers the art kit's templates, controllers and clips with the resources, by path.</summary>
public static class ArtKit
{
    public static void Register()
    {
        for (int i = 0; i < Wardrobe.Starters.Count; i++)
        {
            var outfit = Wardrobe.Starters[i];
            Resources.RegisterTemplate($"Characters/Character{i}", () => HumanoidBuilder.Create(outfit, $"Character{i}"));
        }
        // Each contestant and outfit pair has its own path: c = 0 and k = 1 gives
        // "Characters/Contestant0/Outfit1".
        for (int c = 0; c < Wardrobe.ContestantCount; c++)
            for (int k = 0; k < Wardrobe.OutfitsPerContestant; k++)
            {
                var outfit = Wardrobe.Contestant(c, k);
                Resources.RegisterTemplate($"Characters/Contestant{c}/Outfit{k}", () => HumanoidBuilder.Create(outfit, $"Contestant{c}"));
            }
        Resources.RegisterTemplate("Characters/Townsperson", () => HumanoidBuilder.Create(Outfit.FromIndex(0), "Townsperson", HumanoidController.Townsfolk));
        Resources.RegisterTemplate("Characters/Street Walker", () => HumanoidBuilder.Create(Outfit.FromIndex(1), "Street Walker", HumanoidController.StreetWalker));

        // Paths use the enum member's name, so renaming a PetKind changes both of its paths. A
        // foreach variable is new in each round, so the lambdas can capture it directly.
        foreach (var kind in Enum.GetValues<PetKind>())
        {
            Resources.RegisterTemplate($"Pets/{kind}", () => PetBuilder.Create(kind));
            Resources.Register($"Animation/Pets/{kind}", () => PetController.For(kind));
        }

        Resources.Register("Animation/Humanoid", () => HumanoidController.Standard);
        Resources.Register("Animation/Townsfolk", () => HumanoidController.Townsfolk);
        Resources.Register("Animation/Street Walker", () => HumanoidController.StreetWalker);
        // Only the name is captured; the clip itself is looked up in HumanoidClips.All when the
        // factory runs.
        foreach (var name in HumanoidClips.All.Keys)
            Resources.Register($"Animation/Clips/{name}", () => HumanoidClips.All[name]);

        foreach (var size in Enum.GetValues<HouseSize>())
            for (int c = 0; c < TownKit.HouseColors.Length; c++)
            {
                // A for loop has one variable for all its rounds, so a lambda reading c later
                // would see its final value; the copy fixes this house's colour.
                int colour = c;
                Resources.RegisterTemplate($"Town/House/{size}/{c}", () => TownKit.House(size, colour));
            }
        for (int k = 0; k < TownKit.ShopKinds.Length; k++)
        {
            int kind = k;
            // The path carries the text of the ShopKinds entry, while the builder receives its
            // index.
            Resources.RegisterTemplate($"Town/Shop/{TownKit.ShopKinds[k]}", () => TownKit.Shop(kind));
        }
        foreach (var tree in Enum.GetValues<TreeKind>()) Resources.RegisterTemplate($"Town/Tree/{tree}", () => TownKit.Tree(tree));
        for (int c = 0; c < TownKit.CarColors.Length; c++)
        {
            int colour = c;
            // Cars and motorbikes share the CarColors indices, so a colour added there yields one
            // more of each.
            Resources.RegisterTemplate($"Town/Car/{c}", () => TownKit.Car(colour));
            Resources.RegisterTemplate($"Town/Motorbike/{c}", () => TownKit.Motorbike(colour));
        }
        Resources.RegisterTemplate("Town/School", () => TownKit.School());
        Resources.RegisterTemplate("Town/Festival Stage", () => TownKit.FestivalStage());
        Resources.RegisterTemplate("Town/Beach", () => TownKit.Beach());
        Resources.RegisterTemplate("Town/Water", () => TownKit.Water());
        Resources.RegisterTemplate("Town/Bench", () => TownKit.Bench());
        Resources.RegisterTemplate("Town/Lamp", () => TownKit.Lamp());
        Resources.RegisterTemplate("Town/Fence", () => TownKit.Fence());
        Resources.RegisterTemplate("Town/Fence/Wood", () => TownKit.Fence(1));
        Resources.RegisterTemplate("Town/Road", () => TownKit.Road());
        Resources.RegisterTemplate("Town/Crossroads", () => TownKit.Crossroads());
        Resources.RegisterTemplate("Town/Pavement", () => TownKit.Pavement());
    }
}
