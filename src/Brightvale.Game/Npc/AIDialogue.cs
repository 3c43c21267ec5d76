using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Npc;

/// <summary>
/// What a townsperson says when the player talks to it: its name, a line about it, and whether it may
/// follow. Walking up to it offers the talk button; walking away withdraws it.
/// </summary>
public sealed class AIDialogue : Behaviour
{
    public AICharacter? aICharacter;
    public SpeakSystem? speakSystem;
    public bool canFollow;
    public string characterName = "";
    public string characterIntroduction = "";
    /// <summary>Shown on the conversation panel (optional).</summary>
    public Engine.UI.Sprite? portrait;

    protected override void Start()
    {
        // its own townsperson, not the first one of the scene
        aICharacter ??= GetComponent<AICharacter>();
        speakSystem ??= SceneObject.FindObjectOfType<SpeakSystem>();
    }

    /// <summary>May be talked to now: not at school or an event.</summary>
    public bool Available => aICharacter.Alive() && !aICharacter!.schoolTime && !aICharacter.busy;

    protected override void OnTriggerEnter(Collider other) => Offer(other);

    /// <summary>Still beside it: offered as soon as nobody else is selected (a selection left in the same step, an event over).</summary>
    protected override void OnTriggerStay(Collider other) => Offer(other);

    void Offer(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || !speakSystem.Alive()) return;
        if (speakSystem!.taked || !Available) return;
        speakSystem.ShowButton(true, canFollow);
        speakSystem.setVaribles(characterName, characterIntroduction);
        speakSystem.SetPortrait(portrait);
        speakSystem.selectAICharacter(SceneObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || !speakSystem.Alive()) return;
        // another townsperson's selection is left alone
        if (speakSystem!.aiplayer != SceneObject) return;
        speakSystem.ShowButton(false, false);
        speakSystem.deselectAICharacter();
    }
}
