using Brightvale.Engine.Core;

namespace Brightvale.Game.World;

/// <summary>Shows one of its alternatives, picked at random; the first entry is never picked when there are others.</summary>
public sealed class RandomItem : Behaviour
{
    public SceneObject?[] item = Array.Empty<SceneObject?>();

    protected override void Start()
    {
        foreach (var o in item) if (o.Alive()) o!.SetActive(false);
        if (item.Length == 0) return;
        // with one entry there is nothing else to choose: it is shown
        int r = item.Length == 1 ? 0 : Engine.Time.Chance.Range(1, item.Length);
        if (item[r].Alive()) item[r]!.SetActive(true);
    }
}
