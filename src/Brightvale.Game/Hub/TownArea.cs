using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Core;

namespace Brightvale.Game.Hub;

/// <summary>
/// One area of the town: its saved "MyPosition" name, the map card's label, caption and colour, the loader's
/// operation that records it, and the builder of its district.
/// </summary>
public sealed record TownArea(string Name, string Label, string Caption, Color Color, Action<LevelLoader> Record, Func<Transform, District> Build, string? SignText = null)
{
    /// <summary>What the district's sign and banner say (the map's label unless it has a longer name).</summary>
    public string Sign => SignText ?? Label;
}
