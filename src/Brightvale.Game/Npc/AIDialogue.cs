using Brightvale.Engine.Core;

namespace Brightvale.Game.Npc;

/// <summary>What a townsperson says when the player talks to it: its name, a line about it, and whether it may follow.</summary>
public sealed class AIDialogue : Behaviour
{
    public AICharacter? aICharacter;
    public bool canFollow;
    public string characterName = "";
    public string characterIntroduction = "";

    protected internal override void Awake() => aICharacter ??= GetComponent<AICharacter>();
}
