namespace Brightvale.Game.Npc;

/// <summary>Something on a navigation agent's object that plays a jump when the link mover carries it over a link.</summary>
public interface IAgentJumper
{
    void Jump();
}
