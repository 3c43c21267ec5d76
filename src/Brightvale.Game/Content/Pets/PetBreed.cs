/*
 * Describes the build and colours of each kind of pet as immutable records, which PetBuilder turns
 * into meshes and PetClips into motion sizes. Of finds the standard record for a kind, and Coat
 * derives a copy with another fur colour. Since Coat changes nothing but Fur, pets of one kind
 * keep the same proportions whatever their coat.
 */
using Brightvale.Engine.Rendering;

namespace Brightvale.Game.Content.Pets;

public enum PetKind { Hamster, Dog, Cat, Unicorn, Bunny }

/// <summary>Proportions and colours of a kind of pet (metres).</summary>
public sealed record PetBreed(PetKind Kind, float LegLength, float BodyLength, float BodyWidth, float BodyHeight, float HeadSize, float NeckLength, Color Fur, Color Belly, Color Accent)
{
    /// <summary>
    /// The numbers follow the record's parameter order: leg length, body length, width and height,
    /// head size, neck length, then fur, belly and accent.
    /// </summary>
    public static readonly PetBreed Hamster = new(PetKind.Hamster, 0.05f, 0.2f, 0.16f, 0.15f, 0.13f, 0.02f, Color.Rgb(232, 170, 96), Color.Rgb(255, 240, 220), Color.Rgb(255, 160, 170));
    public static readonly PetBreed Dog = new(PetKind.Dog, 0.28f, 0.5f, 0.24f, 0.24f, 0.22f, 0.1f, Color.Rgb(196, 136, 84), Color.Rgb(250, 230, 200), Color.Rgb(110, 70, 50));
    public static readonly PetBreed Cat = new(PetKind.Cat, 0.2f, 0.4f, 0.18f, 0.18f, 0.19f, 0.06f, Color.Rgb(150, 156, 170), Color.Rgb(245, 245, 245), Color.Rgb(255, 170, 180));
    public static readonly PetBreed Unicorn = new(PetKind.Unicorn, 0.55f, 0.85f, 0.34f, 0.36f, 0.26f, 0.32f, Color.Rgb(252, 250, 255), Color.Rgb(255, 236, 250), Color.Rgb(255, 210, 80));
    public static readonly PetBreed Bunny = new(PetKind.Bunny, 0.09f, 0.26f, 0.18f, 0.18f, 0.15f, 0.03f, Color.Rgb(240, 236, 230), Color.Rgb(255, 255, 255), Color.Rgb(255, 170, 190));

    /// <summary>
    /// Must stay below the five breeds: static initialisers run in textual order, so placed above
    /// them it would collect nulls.
    /// </summary>
    public static IReadOnlyList<PetBreed> All { get; } = new[] { Hamster, Dog, Cat, Unicorn, Bunny };

    /// <summary>
    /// A kind with no record falls back to Dog, so the result is never null.
    /// </summary>
    public static PetBreed Of(PetKind kind) => All.FirstOrDefault(s => s.Kind == kind) ?? Dog;

    /// <summary>Height of the body's centre above the ground.</summary>
    public float BodyY => LegLength + BodyHeight * 0.35f;

    /// <summary>Alternative coats, so several pets of one species differ.</summary>
    public PetBreed Coat(int index)
    {
        // Entry 0 is the record's own Fur, so Coat(0) keeps the current colour. The last arm
        // serves Bunny.
        var coats = Kind switch
        {
            PetKind.Dog => new[] { Fur, Color.Rgb(60, 52, 50), Color.Rgb(240, 220, 180), Color.Rgb(160, 90, 50) },
            PetKind.Cat => new[] { Fur, Color.Rgb(240, 150, 70), Color.Rgb(50, 50, 58), Color.Rgb(250, 246, 240) },
            PetKind.Hamster => new[] { Fur, Color.Rgb(180, 140, 110), Color.Rgb(250, 246, 236) },
            PetKind.Unicorn => new[] { Fur, Color.Rgb(255, 220, 240), Color.Rgb(220, 230, 255) },
            _ => new[] { Fur, Color.Rgb(170, 130, 100), Color.Rgb(90, 86, 90) },
        };
        // Wraps in both directions: a cat has four coats, so 5 gives entry 1 and -1 gives entry 3.
        // The result is a copy and the shared breed stays unchanged.
        return this with { Fur = coats[((index % coats.Length) + coats.Length) % coats.Length] };
    }
}
