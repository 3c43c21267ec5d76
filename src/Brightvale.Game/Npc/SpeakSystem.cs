using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;
using Brightvale.Game.Rewards;

namespace Brightvale.Game.Npc;

/// <summary>
/// The conversation buttons of the town: the talk button by a townsperson, the panel with its name and
/// introduction, follow and stop following. Q talks, F has the townsperson follow or stop; the panel closes
/// with its button and Esc. Each townsperson talked to counts once per visit for the daily task.
/// </summary>
public sealed class SpeakSystem : Behaviour
{
    public const Key TalkKey = Key.Q, FollowKey = Key.F;

    public DailyTaskManager? dailyTaskManager;
    public bool speakOnce;
    public bool hasFollower;
    public bool taked;
    public Button? canFollowOrNot;
    public SceneObject? FollowButton;
    public SceneObject? speakPannel;
    public SceneObject? speakButton;
    public SceneObject? aiplayer;
    public SceneObject? unfollow;
    public UiText? nameText;
    public UiText? introductionText;
    public Image? portraitImage;

    /// <summary>The townsperson following the player (kept apart from the one met last).</summary>
    public AICharacter? follower;
    /// <summary>The player (the town's spawned one when unset).</summary>
    public SceneObject? player;

    [NoCopy] readonly HashSet<AICharacter> talked = new();
    [NoCopy] bool selectedCanFollow;

    public int TalkedThisVisit => talked.Count;

    protected override void Start()
    {
        dailyTaskManager = DailyTaskManager.Current;
        AICharacter.FollowReleased += Released;
        Refresh();
    }

    protected override void OnDestroy() => AICharacter.FollowReleased -= Released;

    protected override void Update()
    {
        // a selection whose townsperson or player went away (a mini-game hid them) ends
        if (taked && (!Visible(aiplayer) || !PlayerHere())) { ShowButton(false, false); deselectAICharacter(); }
        if (hasFollower && !follower.Alive()) { follower = null; hasFollower = false; Refresh(); }

        if (Input.GetKeyDown(TalkKey) && speakButton.Alive() && speakButton!.ActiveInHierarchy) OpenPanel();
        if (Input.GetKeyDown(FollowKey))
        {
            if (hasFollower) FollowPlayer(false);
            else if (taked && selectedCanFollow) FollowPlayer(true);
        }
    }

    static bool Visible(SceneObject? o) => o.Alive() && o!.ActiveInHierarchy;

    bool PlayerHere()
    {
        if (!player.Alive()) player = Game.Core.ManagerScene.Instance.Alive() ? Game.Core.ManagerScene.Instance!.Player : null;
        return Visible(player);
    }

    public void ShowButton(bool active, bool FollowOrNot)
    {
        selectedCanFollow = active && FollowOrNot;
        // while someone follows, the talk button stays hidden
        if (speakButton.Alive()) speakButton!.SetActive(active && !hasFollower);
        if (canFollowOrNot.Alive()) canFollowOrNot!.Interactable = FollowOrNot;
    }

    public void setVaribles(string name, string introduction)
    {
        if (nameText.Alive()) nameText!.Text = name;
        if (introductionText.Alive()) introductionText!.Text = introduction;
    }

    public void SetPortrait(Sprite? portrait)
    {
        if (portraitImage.Alive() && portrait != null) portraitImage!.Sprite = portrait;
    }

    public void selectAICharacter(SceneObject player)
    {
        aiplayer = player;
        taked = true;
    }

    public void deselectAICharacter()
    {
        taked = false;
        aiplayer = null;
        selectedCanFollow = false;
        if (speakPannel.Alive() && speakPannel!.ActiveSelf) speakPannel.SetActive(false);
    }

    /// <summary>The talk button: opens the panel and counts the conversation.</summary>
    public void OpenPanel()
    {
        if (!taked) return;
        if (speakPannel.Alive()) speakPannel!.SetActive(true);
        speakToPeaple();
    }

    public void ClosePanel()
    {
        if (speakPannel.Alive()) speakPannel!.SetActive(false);
    }

    /// <summary>Counts the talk for the daily task: each townsperson once per visit.</summary>
    public void speakToPeaple()
    {
        var who = aiplayer.Alive() ? aiplayer!.GetComponent<AICharacter>() : null;
        if (who == null || !talked.Add(who)) return;
        (dailyTaskManager.Alive() ? dailyTaskManager! : DailyTaskManager.Current).AddspeakToPeaple();
        speakOnce = true;
    }

    /// <summary>Starts following with the selected townsperson, or ends the follower's following.</summary>
    public void FollowPlayer(bool active)
    {
        if (active)
        {
            if (hasFollower || !taked) return;
            var who = aiplayer.Alive() ? aiplayer!.GetComponent<AICharacter>() : null;
            if (who == null || !selectedCanFollow || !who.FollowthePlayer(true)) return;
            follower = who;
            hasFollower = true;
            ClosePanel();
        }
        else
        {
            var who = follower;
            follower = null;
            hasFollower = false;
            if (who.Alive()) who!.FollowthePlayer(false);
        }
        Refresh();
    }

    /// <summary>An event took the follower: following ends here too.</summary>
    void Released(AICharacter who)
    {
        if (who != follower) return;
        follower = null;
        hasFollower = false;
        Refresh();
    }

    void Refresh()
    {
        if (unfollow.Alive()) unfollow!.SetActive(hasFollower);
        if (speakButton.Alive()) speakButton!.SetActive(taked && !hasFollower);
    }
}
