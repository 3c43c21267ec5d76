/*
 * Starts and stops a townsperson's events (school, dancing, singing) and reacts to the trigger
 * volumes it walks through. The Go methods share StartEvent, which ends the current activity, sets
 * schoolTime and busy and begins the route. While schoolTime is set, "setPosition" volumes are
 * passed on to the route code, and SitStart takes the final pose. That pose depends on
 * characterMode, not on which Go method was called. characterPosition ties the parts together: it
 * is normal while walking, and the pose guards, LeaveSchool and the greeting all test it.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Physics;

namespace Brightvale.Game.Npc;

public sealed partial class AICharacter
{
    /// <summary>Sends the townsperson along its route to the stool at school.</summary>
    public void GoToSchool()
    {
        if (!StartEvent()) return;
    }

    /// <summary>Stands up from the stool and returns to normal life; one still on its way simply turns back.</summary>
    public void LeaveSchool()
    {
        // Seated, it plays the stand-up and waits; still walking, it turns back at once. A second
        // call during the stand-up finds sitstop, which fits neither branch, so the trigger is not
        // sent twice.
        if (characterPosition == CharacterPosition.sitDawn)
        {
            characterPosition = CharacterPosition.sitstop;
            mecanim?.SetTrigger(SitStoolStopId);
            Wait(1);
        }
        else if (schoolTime && characterPosition == CharacterPosition.normal)
            BackToNormalLife();
    }

    public void GoDance()
    {
        rr = 0;
        if (!StartEvent()) return;
        // The props appear as the walk starts, not at the dance spot, and stay hidden if there is
        // no route. StopDance hides them again.
        foreach (var o in danceObject) if (o.Alive()) o!.SetActive(true);
    }

    public void GoCrowdDance()
    {
        rr = 0;
        StartEvent();
    }

    public void GoSing()
    {
        if (!StartEvent()) return;
        // The guitar is carried along the way; a pianist has nothing to show.
        if (guitar && guitarObject.Alive()) guitarObject!.SetActive(true);
        Log.Info("GoSing");
    }

    public void StopDance()
    {
        mecanim?.SetTrigger(IdleId);
        Wait(1);
        foreach (var o in danceObject)
        {
            Log.Info("set false object");
            // Entries may be empty or already destroyed, hence the check on each one.
            if (o.Alive()) o!.SetActive(false);
        }
    }

    public void StopSing()
    {
        mecanim?.SetTrigger(IdleId);
        Wait(1);
        if (guitar)
        {
            Log.Info("SitStart guitarstop");
            if (guitarObject.Alive()) guitarObject!.SetActive(false);
        }
        else Log.Info("SitStart pianoStop");
    }

    public void StopDanceCrowd()
    {
        // Clears busy itself before the wait, which StopDance and StopSing leave alone.
        busy = false;
        mecanim?.SetTrigger(IdleId);
        Wait(1);
    }

    /// <summary>The common start of every event: the current activity ends, then the route's first point is the destination.</summary>
    bool StartEvent()
    {
        // Checked before anything is changed, so a townsperson without a route carries on with its
        // current activity and the caller gets false.
        if (RoutePoint(0) == null)
        {
            Log.Warning($"{Name}: no route to the event spot");
            return false;
        }
        // The old activity ends first, so the values set below have the last word over whatever it
        // leaves behind.
        EndActivity();
        mecanim?.SetFloat(SpeakListenId, 0);
        schoolTime = true;
        busy = true;
        // SitStart skips a pose that is already held, so a dancer sent to dance again must be back
        // at normal for its trigger to fire.
        characterPosition = CharacterPosition.normal;
        loggedPosition = CharacterPosition.none;
        loggedTravel = false;
        // Musicians, dancers and crowd dancers have their agent switched off in SitStart, so it
        // has to be on again before a new route begins.
        SetAgentEnabled(true);
        BeginRoute();
        return true;
    }

    /// <summary>Takes the event pose of its role at the end of the route.</summary>
    public override void SitStart()
    {
        // Each case returns if its pose is already held, so repeated calls restart neither the
        // animation nor the stop. A dancer sent by GoSing still ends up dancing, as only the mode
        // counts here.
        switch (characterMode)
        {
            case CharacterMode.student:
                if (characterPosition == CharacterPosition.sitDawn) return;
                characterPosition = CharacterPosition.sitDawn;
                // Unlike the other roles, a student keeps its agent enabled while seated.
                Stop();
                mecanim?.SetTrigger(SitStoolStartId);
                break;
            case CharacterMode.musician:
                if (characterPosition == CharacterPosition.singing) return;
                characterPosition = CharacterPosition.singing;
                // the spot may be up on the stage: it slides there off the mesh
                Stop();
                SetAgentEnabled(false);
                if (guitar)
                {
                    mecanim?.SetTrigger(GuitarStartId);
                    // GoSing has already shown the guitar; this covers a musician who was sent by
                    // another Go method.
                    if (guitarObject.Alive()) guitarObject!.SetActive(true);
                    Log.Info("SitStart guitarStart");
                }
                else
                {
                    mecanim?.SetTrigger(PianoStartId);
                    Log.Info("SitStart pianoStart");
                }
                break;
            case CharacterMode.dancer:
                if (characterPosition == CharacterPosition.dancing) return;
                characterPosition = CharacterPosition.dancing;
                Stop();
                SetAgentEnabled(false);
                mecanim?.SetTrigger(DancingStartId);
                Log.Info("SitStart CharacterPosition.dancing 0");
                break;
            case CharacterMode.normalPeaple:
                if (characterPosition == CharacterPosition.crowddancing) return;
                characterPosition = CharacterPosition.crowddancing;
                Stop();
                SetAgentEnabled(false);
                mecanim?.SetTrigger(CrowdStartId);
                Log.Info("SitStart CharacterPosition.dancing 0");
                break;
        }
    }

    // ---- trigger volume ----
    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        string tag = o.Tag;
        if (tag == "Player")
        {
            // Someone seated or performing ignores the player. One walking to an event is busy, so
            // it turns its attention to the player but does not wave.
            if (characterPosition == CharacterPosition.normal && o.ActiveInHierarchy)
            {
                // a wave hello when it stops for the player
                if (!lookATPlayer && !busy) mecanim?.SetTrigger(GreetId);
                lookATPlayer = true;
                // Remembered so that OnTriggerExit can tell whether the one leaving is the one
                // being greeted.
                playerTarget = o;
            }
            return;
        }
        if (tag == "Fence" && jump_cooldown <= 0) JumpOverFence(jump_power);
        else if (tag == "Eat") mecanim?.SetBool(EatingId, true);
        else if (tag == "Rest") mecanim?.SetBool(RestingId, true);

        // Outside an event only its own target marker matters, and markers of other townspeople
        // fail the Transform comparison. During an event that marker is ignored and only route
        // volumes count.
        if (!schoolTime)
        {
            if (tag == "AITargert" && Player.Alive() && o.Transform == Player && characterPosition == CharacterPosition.normal && !busy)
                RePick(true);
            return;
        }
        if (tag == "setPosition") RouteVolumeEntered(o);
    }

    protected override void OnTriggerExit(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag == "Player")
        {
            // Another object tagged Player leaving must not end the greeting of the one still
            // here.
            if (playerTarget != null && playerTarget != other.SceneObject) return;
            // Read before EndGreeting runs, because the test below needs the state from before the
            // greeting ended.
            bool wasGreeting = lookATPlayer;
            EndGreeting();
            if (wasGreeting && !busy) rr = 0;
        }
        else if (tag == "Eat") mecanim?.SetBool(EatingId, false);
        else if (tag == "Rest") mecanim?.SetBool(RestingId, false);
    }
}
