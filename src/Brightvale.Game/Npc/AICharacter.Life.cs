using Brightvale.Engine.Core;
using Brightvale.Engine.Time;

namespace Brightvale.Game.Npc;

public sealed partial class AICharacter
{
    /// <summary>Free life: a decision when due, then the chosen activity.</summary>
    void FreePath(float dt)
    {
        if (MyTime > timeThinking) Decide();
        switch (rr)
        {
            case 2: Phone(); break;
            case 1: Chat(); break;
            default: Travel(dt); break;
        }
    }

    void Decide()
    {
        EndFreeActivity(phoneStop: true);
        rr = isSwiming ? 0 : Chance.Range(0, 3);
        // one decision however long the busy or greeting spell was
        timeThinking = MathF.Max(timeThinking, MyTime) + Chance.Range(20, 50);
        notinteresting = false;
        mecanim?.SetFloat(SpeakListenId, 0);
        aICharactersSelected = aICharacters.Length > 0 ? aICharacters[Chance.Range(0, aICharacters.Length)] : null;
        if (aICharactersSelected == this) aICharactersSelected = null;
    }

    void Phone()
    {
        if (notinteresting) return;
        mecanim?.SetTrigger(StartSpeakId);
        mecanim?.SetFloat(SpeakListenId, Chance.Range(6, 8));
        if (PhoneObject.Alive()) PhoneObject!.SetActive(true);
        SetSpeed(0);
        Stop();
        notinteresting = true;
    }

    void Chat()
    {
        var partner = aICharactersSelected;
        if (!partner.Alive() || !partner!.IsActiveAndEnabled)
        {
            aICharactersSelected = null;
            rr = 0;
            return;
        }
        if (partner.CheckAIIsFree(SceneObject, true)) timeThinking += 20;
        if (Near(partner.Transform, 1.99f))
        {
            if (!TalkChangeAnimation)
            {
                mecanim?.SetTrigger(StartSpeakId);
                TalkChangeAnimation = true;
                TalkAnimation();
            }
            Face(partner.Transform.Position);
            SetSpeed(0);
            Stop();
        }
        else
        {
            SetDestination(partner.Transform.Position);
            if (agent != null) agent.Speed = walkSpeed;
            AgentRefresh();
            SetSpeed(walkSpeed);
        }
    }

    /// <summary>
    /// The chat handshake, run on the asked townsperson. With <paramref name="satartTalk"/>, a free, dry townsperson
    /// in normal life that is not greeting the player joins the caller's chat (true). Without it, the caller ends
    /// the chat it holds with this townsperson; a chat with anyone else is left alone.
    /// </summary>
    public bool CheckAIIsFree(SceneObject? AI, bool satartTalk)
    {
        var caller = AI.Alive() ? AI!.GetComponent<AICharacter>() : null;
        if (caller == null || caller == this) return false;
        if (satartTalk)
        {
            if (rr != 0 || !FreeForChat) return false;
            timeThinking += 20;
            aICharactersSelected = caller;
            rr = 1;
            return true;
        }
        if (rr == 1 && aICharactersSelected == caller)
        {
            rr = 0;
            timeThinking += 20;
            aICharactersSelected = null;
            TalkChangeAnimation = false;
            mecanim?.SetFloat(SpeakListenId, 0);
        }
        return false;
    }

    /// <summary>May be drawn into a chat: in normal life, not busy, not swimming, not greeting, not jumping.</summary>
    public bool FreeForChat =>
        characterPosition == CharacterPosition.normal && !busy && !schoolTime && !isSwiming && !lookATPlayer && IsActiveAndEnabled;

    /// <summary>Puts the phone away and releases a chat partner; rr back to 0.</summary>
    void EndFreeActivity(bool phoneStop)
    {
        if (rr == 2 || notinteresting)
        {
            if (phoneStop && rr == 2) mecanim?.SetTrigger(PhoneStopId);
            if (PhoneObject.Alive()) PhoneObject!.SetActive(false);
        }
        if (rr == 1 || aICharactersSelected != null)
        {
            var partner = aICharactersSelected;
            if (partner.Alive()) partner!.CheckAIIsFree(SceneObject, false);
            aICharactersSelected = null;
        }
        if (rr != 0 || notinteresting) mecanim?.SetFloat(SpeakListenId, 0);
        rr = 0;
        notinteresting = false;
        TalkChangeAnimation = false;
        talkDue = -1;
    }

    /// <summary>
    /// Everything an event takes over ends first: the phone goes away, a chat partner is released and a
    /// follow ends (the conversation system is told).
    /// </summary>
    void EndActivity()
    {
        EndFreeActivity(phoneStop: true);
        waitDue = -1;
        repickDue = -1;
        if (characterPosition == CharacterPosition.follow)
        {
            characterPosition = CharacterPosition.normal;
            FollowReleased?.Invoke(this);
        }
    }

    // ---- the player ----
    void Greeting()
    {
        var p = playerTarget!.Transform;
        Face(p.Position);
        SetSpeed(0);
        mecanim?.SetBool(RestingId, true);
        // stand where it is: walking into the player would push it
        Stop();
        EndFreeActivity(phoneStop: false);
    }

    /// <summary>Follows the player (true) or goes back to normal life. Refused while busy at school or an event.</summary>
    public bool FollowthePlayer(bool follow)
    {
        if (follow)
        {
            if (busy || schoolTime || characterPosition != CharacterPosition.normal && characterPosition != CharacterPosition.follow) return false;
            EndFreeActivity(phoneStop: true);
            FollowTarget();
            characterPosition = CharacterPosition.follow;
            SetAgentEnabled(true);
            return true;
        }
        if (characterPosition == CharacterPosition.follow)
        {
            characterPosition = CharacterPosition.normal;
            StartRace();
        }
        return true;
    }

    public bool IsFollowing => characterPosition == CharacterPosition.follow;
}
