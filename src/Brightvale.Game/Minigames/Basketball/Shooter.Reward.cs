using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Game.Core;
using Brightvale.Game.Rewards;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>The end of a game: the end panel, its claim and double, and the way back to the town.</summary>
public sealed partial class Shooter
{
    [NoCopy] RoundReward? reward;
    /// <summary>The end panel's buttons and the payout of the current game.</summary>
    public RoundReward Reward => reward ??= new RoundReward();

    public void GameOver()
    {
        DestroyBall();
        playerAnimator?.SetBool("gameover", true);
        playerAnimator?.SetTrigger(Content.Animation.HumanoidParams.Victory);
        startPlaying = false;
        // Coins come from the goal count itself, closed here so a ball dropping in later is not a goal.
        goalArea?.Close();
        int goals = goalArea.Alive() ? goalArea!.score : 0;
        coin = goals * CoinsPerGoal;
        score = Experience;
        if (goalsText.Alive()) goalsText!.Text = goals.ToString(CultureInfo.InvariantCulture);
        if (coinText.Alive()) coinText!.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (scoreText.Alive()) scoreText!.Text = score.ToString(CultureInfo.InvariantCulture);
        Reward.Open(coin, score);
        SetActive(endGame, true);
        gameOver = true;
        state = ShotState.Charging;
        touchPos = new(-1, -1);
        (dailyTaskManager.Alive() ? dailyTaskManager! : DailyTaskManager.Current).Addwin5TimeInBascket();
    }

    /// <summary>Claim: the coins and 20 experience, once; the town comes back a second later.</summary>
    public void GetReward()
    {
        if (!Reward.Claim()) return;
        Returning();
    }

    /// <summary>Double: a rewarded video pays twice the coins and 40 experience.</summary>
    public void DoubleReward()
    {
        if (Reward.Double(CompleteMethod)) Returning();
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
        // The court may be gone by the time the video closes: then nothing of it is touched.
        if (!this.Alive()) return;
        if (Reward.Answer(completed, advertiser))
        {
            score = RoundReward.DoubleExperience;
            Returning();
        }
    }

    void Returning()
    {
        ManagerScene.Instance?.LoadAnimation();
        Invoke(nameof(GetRewardAnimation), 1f);
    }

    public void GetRewardAnimation()
    {
        SetActive(endGame, false);
        CloseCourt();
    }

    /// <summary>Hides the court and shows the town, its player, screen and the zone again; the overlay lifts.</summary>
    void CloseCourt()
    {
        SetActive(endGame, false);
        SetActive(basketballScen, false);
        SetActive(uiPlayer, false);
        if (cameraForShooter.Alive()) cameraForShooter!.Enabled = false;
        if (hubCamera.Alive()) hubCamera!.Enabled = true;
        ManagerScene.Instance?.ActiveChacareter(true);
        SetActive(PlayerControl, true);
        SetActive(basketballTrigger, true);
        SetActive(PlayerControlMap, true);
        ManagerScene.Instance?.EndRound();
        ManagerScene.Instance?.LiftLoadAnimation();
    }
}
