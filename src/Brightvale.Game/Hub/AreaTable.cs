using Brightvale.Engine.Core;

namespace Brightvale.Game.Hub;

/// <summary>The districts of the built town (the areas and the plaza), found by area name; anchors found by name.</summary>
public sealed class AreaTable
{
    readonly List<District> districts = new();

    public IReadOnlyList<District> Districts => districts;

    public void Add(District district) => districts.Add(district);

    /// <summary>The district of the area saved as <paramref name="area"/>, or null.</summary>
    public District? this[string area]
    {
        get
        {
            foreach (var d in districts) if (d.Area == area) return d;
            return null;
        }
    }

    /// <summary>The anchor of that name in whichever district holds it, or null.</summary>
    public Transform? FindAnchor(string name)
    {
        foreach (var d in districts)
            if (d.Anchor(name) is { } t) return t;
        return null;
    }
}
