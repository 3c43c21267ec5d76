/*
 * Lists the town's people as fixed data and works out where each one roams. An entry's Hood is its
 * Home if that is not null, and otherwise follows from its Mode; the result is a key into
 * TownsfolkPlaces.Targets, so a new Home or a new case must match a key there.
 * TownsfolkKit.Townsperson turns an entry into a character, reading its look, name, mode and
 * guitar flag. The entries are built once, when the roster is first used, with a helper that fills
 * in the outfits.
 */
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Npc;

namespace Brightvale.Game.Content.Townsfolk;

/// <summary>One townsperson as designed: name, introduction, look, role and whether it may follow the player.</summary>
public sealed record TownsfolkEntry(string Name, string Introduction, Outfit Look, CharacterMode Mode, bool CanFollow, bool Guitar = false, string? Home = null)
{
    /// <summary>The neighbourhood whose targets it roams (see <see cref="TownsfolkPlaces.Targets"/>).</summary>
    public string Hood => Home ?? Mode switch
    {
        CharacterMode.student or CharacterMode.teacher => "School",
        CharacterMode.musician or CharacterMode.dancer => "Festival",
        CharacterMode.swimmer => "Sea",
        _ => "Plaza",
    };
}

/// <summary>The people of the town. Students go to school, musicians and dancers play the festival, the rest dance in its crowd.</summary>
public static class TownsfolkRoster
{
    /// <summary>
    /// Shortens the outfits in the list below: each style is followed by its colour number, and
    /// what is left out means no hat, no glasses, round eyes and a height of 1. The numbers are
    /// passed on unchecked, and because they are plain ints the compiler won't notice two of them
    /// swapped. In the first entry, Mia's, skin is 1, the bob has hair colour 3, the sweater 1, the
    /// skirt 6 and the flats 0. Name the optional arguments when skipping some, as that entry does
    /// with eyes; by position, the next value after the shoe colour is the hat.
    /// </summary>
    static Outfit O(int skin, HairStyle hair, int hairColor, TopStyle top, int topColor, BottomStyle bottom, int bottomColor,
        ShoeStyle shoes, int shoeColor, HatStyle hat = HatStyle.None, int hatColor = 0, GlassesStyle glasses = GlassesStyle.None,
        EyeStyle eyes = EyeStyle.Round, int eyeColor = 0, float height = 1f) => new()
    {
        Skin = skin, Hair = hair, HairColor = hairColor, Top = top, TopColor = topColor, Bottom = bottom, BottomColor = bottomColor,
        Shoes = shoes, ShoeColor = shoeColor, Hat = hat, HatColor = hatColor, Glasses = glasses, Eyes = eyes, EyeColor = eyeColor, Height = height,
    };

    /// <summary>
    /// Mode, Home and Guitar together decide what a person does and carries. Mia has no Home and an
    /// ordinary mode, so she roams "Plaza"; Hugo has the same mode, but his Home sends him to
    /// "Beach"; Lena, a swimmer, gets "Sea", whose spots lie in the Beach district. Zara and Oscar
    /// are both musicians, yet only Zara sets Guitar and is given one. A dancer gets two pom-poms
    /// from the mode alone. Musicians, dancers and the teacher are set not to follow the player,
    /// and so are Hugo and Felix. The name also becomes the name of the scene object.
    /// </summary>
    public static readonly TownsfolkEntry[] All =
    {
        new("Mia", "I run the bakery on the plaza. Ask me about cinnamon rolls!", O(1, HairStyle.Bob, 3, TopStyle.Sweater, 1, BottomStyle.Skirt, 6, ShoeStyle.Flats, 0, eyes: EyeStyle.Lashes), CharacterMode.normalPeaple, true),
        new("Theo", "Skateboarder, snack lover, future pilot.", O(4, HairStyle.Spiky, 0, TopStyle.Hoodie, 3, BottomStyle.Shorts, 12, ShoeStyle.Sneakers, 0, HatStyle.Cap, 1), CharacterMode.student, true),
        new("Zara", "I play lead guitar when the festival starts at noon.", O(6, HairStyle.Afro, 0, TopStyle.Jacket, 7, BottomStyle.Leggings, 6, ShoeStyle.Boots, 11, glasses: GlassesStyle.Sunglasses), CharacterMode.musician, false, Guitar: true),
        new("Oscar", "Keys and synths. The piano is my best friend.", O(2, HairStyle.SidePart, 1, TopStyle.LongSleeve, 9, BottomStyle.Trousers, 11, ShoeStyle.Boots, 10, glasses: GlassesStyle.Square), CharacterMode.musician, false),
        new("Ruby", "Dancing is my favourite thing in the whole world.", O(3, HairStyle.Ponytail, 4, TopStyle.Tank, 8, BottomStyle.Shorts, 6, ShoeStyle.Sneakers, 8, HatStyle.Headband, 8, eyes: EyeStyle.Happy), CharacterMode.dancer, false),
        new("Kai", "I teach the dance class behind the stage.", O(5, HairStyle.Short, 0, TopStyle.TShirt, 0, BottomStyle.Trousers, 6, ShoeStyle.Sneakers, 9), CharacterMode.dancer, false),
        new("Nora", "Top of the class in maths. Want a quiz?", O(0, HairStyle.Long, 6, TopStyle.LongSleeve, 5, BottomStyle.LongSkirt, 13, ShoeStyle.Flats, 6, glasses: GlassesStyle.Round, eyes: EyeStyle.Lashes, height: 0.92f), CharacterMode.student, true),
        new("Eli", "I know every shortcut in town. Follow me!", O(1, HairStyle.Curly, 2, TopStyle.Hoodie, 6, BottomStyle.Shorts, 15, ShoeStyle.Sneakers, 3, height: 0.9f), CharacterMode.student, true),
        new("Iris", "Painter. The mural on the school is mine.", O(2, HairStyle.Buns, 7, TopStyle.Dress, 4, BottomStyle.Skirt, 4, ShoeStyle.Flats, 8, HatStyle.Bow, 8), CharacterMode.normalPeaple, true),
        new("Hugo", "Retired sailor. The sea is always calling.", O(3, HairStyle.Bald, 0, TopStyle.Sweater, 6, BottomStyle.Trousers, 11, ShoeStyle.Boots, 11, HatStyle.TopHat, 6, glasses: GlassesStyle.Round, eyes: EyeStyle.Sleepy), CharacterMode.normalPeaple, false, Home: "Beach"),
        new("Lena", "Lifeguard at the beach. Swim safe!", O(4, HairStyle.Ponytail, 3, TopStyle.Tank, 0, BottomStyle.Shorts, 0, ShoeStyle.Sandals, 1, HatStyle.SunHat, 2, glasses: GlassesStyle.Sunglasses), CharacterMode.swimmer, true),
        new("Sam", "Best lemonade this side of the fountain.", O(5, HairStyle.Short, 1, TopStyle.TShirt, 2, BottomStyle.Shorts, 12, ShoeStyle.Sandals, 11, HatStyle.Cap, 3), CharacterMode.normalPeaple, true),
        new("Priya", "I'm training my puppy for the pet race.", O(3, HairStyle.Long, 0, TopStyle.Jacket, 4, BottomStyle.Trousers, 12, ShoeStyle.Sneakers, 5, eyes: EyeStyle.Happy), CharacterMode.normalPeaple, true, Home: "Home"),
        new("Felix", "Mechanic at the car area. Vroom!", O(0, HairStyle.Spiky, 5, TopStyle.LongSleeve, 10, BottomStyle.Trousers, 15, ShoeStyle.Boots, 11, HatStyle.Beanie, 10), CharacterMode.normalPeaple, false, Home: "Car"),
        new("Ada", "Science club captain. Ask me about rockets.", O(6, HairStyle.Buns, 0, TopStyle.Sweater, 7, BottomStyle.Skirt, 6, ShoeStyle.Flats, 0, glasses: GlassesStyle.Square, height: 0.9f), CharacterMode.student, true),
        new("Milo", "Goalkeeper of the school team.", O(2, HairStyle.Short, 4, TopStyle.TShirt, 3, BottomStyle.Shorts, 6, ShoeStyle.Sneakers, 0, HatStyle.Headband, 0, height: 0.9f), CharacterMode.student, true),
        new("Rosa", "I grow the flowers all over the plaza.", O(1, HairStyle.Curly, 8, TopStyle.SummerDress, 3, BottomStyle.Skirt, 3, ShoeStyle.Sandals, 2, HatStyle.SunHat, 9, eyes: EyeStyle.Lashes), CharacterMode.normalPeaple, true),
        new("Jonah", "Mail carrier. I know everybody's door.", O(4, HairStyle.SidePart, 0, TopStyle.Jacket, 5, BottomStyle.Trousers, 6, ShoeStyle.Boots, 11, HatStyle.Cap, 6), CharacterMode.normalPeaple, true, Home: "Home"),
        new("Luna", "Stargazer. Come to the beach at night!", O(0, HairStyle.Long, 5, TopStyle.Hoodie, 7, BottomStyle.Leggings, 6, ShoeStyle.Sneakers, 7, eyes: EyeStyle.Sleepy), CharacterMode.normalPeaple, true, Home: "Home"),
        new("Ben", "Our teacher says I ask the best questions.", O(5, HairStyle.Afro, 0, TopStyle.LongSleeve, 2, BottomStyle.Trousers, 12, ShoeStyle.Sneakers, 4, height: 0.88f), CharacterMode.student, true),
        new("Chloe", "Fashion is life. Love your outfit!", O(2, HairStyle.Long, 3, TopStyle.Dress, 8, BottomStyle.Skirt, 8, ShoeStyle.Flats, 8, HatStyle.Bow, 0, eyes: EyeStyle.Lashes), CharacterMode.dancer, false),
        new("Omar", "Chess champion of Brightvale, three years running.", O(6, HairStyle.Short, 0, TopStyle.Sweater, 4, BottomStyle.Trousers, 11, ShoeStyle.Boots, 10, glasses: GlassesStyle.Round), CharacterMode.normalPeaple, true),
        new("Ivy", "I'm new in town. Show me around?", O(1, HairStyle.Ponytail, 1, TopStyle.TShirt, 4, BottomStyle.Skirt, 12, ShoeStyle.Sneakers, 9, eyes: EyeStyle.Happy, height: 0.92f), CharacterMode.student, true),
        new("Leon", "Drummer. Well, mostly I drum on tables.", O(3, HairStyle.Curly, 0, TopStyle.Tank, 6, BottomStyle.Shorts, 15, ShoeStyle.Sneakers, 0, HatStyle.Beanie, 1), CharacterMode.normalPeaple, true, Home: "Home"),
        new("Mrs Bell", "Welcome to school! Lessons start at eight.", O(2, HairStyle.Bob, 9, TopStyle.Jacket, 11, BottomStyle.LongSkirt, 6, ShoeStyle.Flats, 11, glasses: GlassesStyle.Square, eyes: EyeStyle.Lashes), CharacterMode.teacher, false),
        new("Pip", "I can swim faster than the seagulls.", O(4, HairStyle.Short, 2, TopStyle.Tank, 5, BottomStyle.Shorts, 5, ShoeStyle.Sandals, 5, height: 0.88f), CharacterMode.swimmer, true),
    };
}
