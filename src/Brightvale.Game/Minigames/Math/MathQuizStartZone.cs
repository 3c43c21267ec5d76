/*
 * Offers the quiz while the player stands in a trigger. The first player collider to enter sets
 * the hub's message, subscribes StartQuiz to the static ManagerScene.action and turns the hand on;
 * the last one out, or a disable, undoes this through Withdraw. StartQuiz withdraws the offer too
 * before it loads the quiz scene.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Physics;
using Brightvale.Game.Core;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>
/// The quiz corner in the school yard: standing in it offers the quiz through the context button and its
/// dialogue; Yes travels to the quiz, which brings the player back to the school.
/// </summary>
public sealed class MathQuizStartZone : Behaviour
{
    public const string Question = "Take the math quiz? Answer 10 sums right before the bar runs out to pass.";

    public ManagerScene? hub;

    /// <summary>
    /// Counts the player's colliders in the zone: with two, it goes 1, 2, 1, 0, and only the first
    /// step offers and only the last withdraws.
    /// </summary>
    [NoCopy] int inside;
    [NoCopy] Action? start;

    Action StartAction => start ??= StartQuiz;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        if (inside++ > 0) return;
        var h = Hub;
        if (h == null) return;
        h.MessagingManeger(Question, true, true, false, false);
        // Removing first keeps a single subscription, so one press cannot start the quiz twice.
        ManagerScene.action -= StartAction;
        ManagerScene.action += StartAction;
        h.HandManager(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other) || inside == 0) return;
        if (--inside > 0) return;
        Withdraw();
    }

    protected override void OnDisable() { inside = 0; Withdraw(); }

    void Withdraw()
    {
        ManagerScene.action -= StartAction;
        var h = hub.Alive() ? hub : null;
        if (h == null) return;
        h.HandManager(false);
        h.MessagingManeger("", false, false, false, false);
    }

    ManagerScene? Hub => hub.Alive() ? hub : hub = ManagerScene.Instance;

    static bool IsPlayer(Collider other)
    {
        // Walks up the parents because the collider may sit on a child of the tagged object.
        for (var t = other.Transform; t != null; t = t.Parent)
            if (t.SceneObject.Tag == "Player") return true;
        return false;
    }

    public void StartQuiz()
    {
        int index = Runtime.Current?.Scenes.BuildIndexOf(MathQuizScene.Name) ?? -1;
        if (index < 0) { Log.Warning("MathQuiz: the quiz scene is missing"); return; }
        Withdraw();
        var loader = SceneObject.FindObjectOfType<LevelLoader>() ?? SceneObject.AddComponent<LevelLoader>();
        loader.School();
        loader.LoadLevel(index);
    }
}
