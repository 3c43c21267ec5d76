using Brightvale.Engine.Core;

namespace Brightvale.Game.Npc;

/// <summary>Shows or hides every object tagged "AI" (townsfolk and walkers), e.g. while a mini-game has the town's place.</summary>
public sealed class AIManager : Behaviour
{
    public SceneObject[] aiPlayers = Array.Empty<SceneObject>();

    protected override void Start() => aiPlayers = SceneObject.FindAllWithTag("AI");

    public void EnableAI(bool VALUE)
    {
        foreach (var o in aiPlayers) if (o.Alive()) o.SetActive(VALUE);
    }
}
