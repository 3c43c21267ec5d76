using Brightvale.Engine.Rendering;
using Brightvale.Game.Scenes.Town;

namespace Brightvale.Game.Hub;

/// <summary>The town's areas, in the map's order. Spawns, travel, the map's cards and the signs are made from this table.</summary>
public static class TownAreas
{
    public static readonly TownArea[] All =
    {
        new("Home", "Home Street", "Your house and the neighbours", Color.Hex("#FF9F6B"), l => l.Home(), HomeStreetDistrict.Build),
        new("School", "School", "Lessons, quizzes and exams", Color.Hex("#6FA8FF"), l => l.School(), SchoolDistrict.Build),
        new("Festival", "Festival", "Music, dancing and games", Color.Hex("#B58BFF"), l => l.Festival(), FestivalDistrict.Build, "Festival Ground"),
        new("Hamster", "Pet Park", "Play and race with pets", Color.Hex("#7ED08A"), l => l.Hamster(), PetParkDistrict.Build),
        new("Beach", "Beach", "Sun, sand and a swim", Color.Hex("#FFD15C"), l => l.Beach(), BeachDistrict.Build),
        new("Car", "Car Area", "Your cars in their bays", Color.Hex("#FF7E9E"), l => l.Car(), CarAreaDistrict.Build),
    };

    /// <summary>The area saved under <paramref name="name"/>, or null.</summary>
    public static TownArea? Find(string? name)
    {
        foreach (var a in All) if (a.Name == name) return a;
        return null;
    }
}
