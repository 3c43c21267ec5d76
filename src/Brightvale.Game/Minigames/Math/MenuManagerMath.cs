/*
 * Swaps the quiz's menu and game panels by scaling them. GoToGame and GoToMenu each start a GoOut
 * and a GoIn, both run by GoInOrOutCorout, whose callback sets the exact final scale and active
 * state. Update separately brings the background to NORMAL_COLOR, and LeaveMath passes the leave
 * on to the MathQuiz.
 */
using System.Collections;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>Switches the quiz between its menu and its game panel, shrinking one away and growing the other in.</summary>
public sealed class MenuManagerMath : Behaviour
{
    public SceneObject? MENU;
    public SceneObject? GAME;
    /// <summary>The quiz's owner: receives the results and the leave.</summary>
    public MathQuiz? schoolExame;
    public Image? BACKGROUND_BACK;
    public Color NORMAL_COLOR = Color.Rgb(120, 104, 220);

    protected override void Awake()
    {
        if (MENU.Alive()) MENU!.SetActive(true);
        if (GAME.Alive()) GAME!.SetActive(false);
        schoolExame ??= GetComponent<MathQuiz>();
    }

    public void GoToGame()
    {
        schoolExame ??= GetComponent<MathQuiz>();
        GoOut(MENU, 0.2f, 0);
        // The delay equals the other panel's shrinking time, so one starts to grow about when the
        // other is gone.
        GoIn(GAME, 0.2f, 0.2f);
    }

    public void GoToMenu()
    {
        GoOut(GAME, 0.2f, 0);
        GoIn(MENU, 0.2f, 0.2f);
    }

    /// <summary>Hands the player back to the quiz's owner (or to the town when it has none).</summary>
    public void LeaveMath()
    {
        var quiz = schoolExame.Alive() ? schoolExame : GetComponent<MathQuiz>();
        quiz?.Leave();
    }

    public void GoOut(SceneObject? obj, float time, float delay)
    {
        if (!obj.Alive()) return;
        obj!.Transform.LocalScale = Vector3.One;
        StartStep(GoInOrOutCorout(obj, 0, time, delay, () => { obj.Transform.LocalScale = Vector3.Zero; obj.SetActive(false); }));
    }

    public void GoIn(SceneObject? obj, float time, float delay)
    {
        if (!obj.Alive()) return;
        obj!.Transform.LocalScale = Vector3.Zero;
        StartStep(GoInOrOutCorout(obj, 1, time, delay, () => { obj.Transform.LocalScale = Vector3.One; obj.SetActive(true); }));
    }

    public IEnumerator GoInOrOutCorout(SceneObject obj, float scale, float time, float delay, Action callback)
    {
        // Activates the panel before the delay, so its OnEnable work runs while it is still at
        // scale zero, ahead of the growing.
        obj.SetActive(true);
        if (delay > 0) yield return new WaitSeconds(delay);
        else yield return null;
        var start = obj.Transform.LocalScale;
        var target = new Vector3(scale, scale, scale);
        float remaining = time;
        while (true)
        {
            if (!obj.Alive()) yield break;
            if (remaining <= 0) { callback(); yield break; }
            remaining -= Engine.Time.Time.DeltaTime;
            // Linear from start to target: growing with 0.05 of 0.2 seconds left gives 1 + (0 - 1)
            // × 0.25 = 0.75. A time of zero lands on the target.
            obj.Transform.LocalScale = target + (start - target) * Math.Clamp(time > 0 ? remaining / time : 0, 0f, 1f);
            yield return null;
        }
    }

    protected override void Update()
    {
        if (!BACKGROUND_BACK.Alive()) return;
        float k = Math.Clamp(Engine.Time.Time.TimeSinceStart, 0f, 1f);
        // From one second after the start there is no more blending: another colour on the
        // background is replaced at the next Update.
        if (k >= 1) { if (BACKGROUND_BACK!.Color != NORMAL_COLOR) BACKGROUND_BACK.Color = NORMAL_COLOR; return; }
        BACKGROUND_BACK!.Color = Color.Lerp(BACKGROUND_BACK.Color, NORMAL_COLOR, k);
    }
}
