using System.Globalization;
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>The live counters of the shooting game: goals, balls thrown, power and direction of the last throw.</summary>
public sealed class BascketBallUi : Behaviour
{
    public Shooter? shooter;
    public GoalArea? goalArea;
    public UiText? textScore, textShotPower, textDirection, textball;
    public int tempScore;
    public float tempShotPower;
    public Vector3 tempShotDir;
    int shownBalls = -1;

    public void InitUI()
    {
        tempScore = 0;
        if (textScore.Alive()) textScore!.Text = "0";
        shownBalls = -1;
    }

    protected override void Update()
    {
        if (!shooter.Alive()) return;
        int goals = goalArea.Alive() ? goalArea!.score : 0;
        if (goals != tempScore)
        {
            tempScore = goals;
            if (textScore.Alive()) textScore!.Text = goals.ToString(CultureInfo.InvariantCulture);
        }
        // The Part shows the count every frame; it is written only when it changes, to keep frames free of garbage.
        if (shooter!.ballNumber != shownBalls)
        {
            shownBalls = shooter.ballNumber;
            if (textball.Alive()) textball!.Text = shownBalls.ToString(CultureInfo.InvariantCulture) + " / " + Shooter.BallsPerGame.ToString(CultureInfo.InvariantCulture);
        }
        if (shooter.shotPower != tempShotPower)
        {
            tempShotPower = shooter.shotPower;
            if (textShotPower.Alive()) textShotPower!.Text = PowerText(tempShotPower);
        }
        var dir = shooter.direction;
        if (Vector3.DistanceSquared(dir, tempShotDir) >= 1e-10f)
        {
            tempShotDir = dir;
            if (textDirection.Alive()) textDirection!.Text = DirectionText(dir, shooter.Transform.EulerAngles);
        }
    }

    public static string PowerText(float power) => power.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>The direction in the shooter's own frame, each component with two decimals.</summary>
    public static string DirectionText(Vector3 direction, Vector3 shooterEuler)
    {
        var undo = MathUtil.Euler(-shooterEuler);
        var d = Vector3.Transform(direction, undo);
        float len = d.Length();
        d = len > 1e-5f ? d / len : Vector3.Zero;
        return d.X.ToString("0.00", CultureInfo.InvariantCulture) + ", " + d.Y.ToString("0.00", CultureInfo.InvariantCulture) + ", "
            + d.Z.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
