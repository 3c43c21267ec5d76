using Brightvale.Engine.Physics;
using Brightvale.Game.Rewards;

namespace Brightvale.Game.World;

/// <summary>On the player: entering an area's zone volume counts that area for the daily visited-areas task.</summary>
public sealed class ZoneMouvement : Brightvale.Engine.Core.Behaviour
{
    /// <summary>The live task counter, looked up at each visit (a copy about to be destroyed never gets it).</summary>
    public DailyTaskManager? dailyTaskManager => DailyTaskManager.Current;

    /// <summary>The task's name for a zone tag, or null for a tag that is no area.</summary>
    public static string? ZoneName(string tag) => tag switch
    {
        "Beach" => "beach",
        "Hamster" => "hamster",
        "School" => "school",
        "Festival" => "fetival",
        _ => null,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (ZoneName(other.SceneObject.Tag) is { } zone) dailyTaskManager?.AddzoneVisited(zone);
    }
}
