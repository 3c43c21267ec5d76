using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering.Particles;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>The volume under the rim: every ball that falls into it while the game is on is a goal.</summary>
public sealed class GoalArea : Behaviour
{
    public ParticleSystem? psStar;
    public AudioSource? goalSound;
    public int score { get; set; }
    /// <summary>Off from the end of a game until the next starts: a late ball changes nothing already paid.</summary>
    public bool Open { get; private set; } = true;

    protected override void Start() => InitGoal();

    public void InitGoal() { score = 0; Open = true; }

    /// <summary>Ends the count: <see cref="score"/> stays as it is until the next game.</summary>
    public void Close() => Open = false;

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.Alive() ? other.SceneObject.GetComponent<ShotBall>() : null;
        if (!Open || ball == null || ball.scored) return;
        ball.scored = true;
        score++;
        if (psStar.Alive()) psStar!.Play();
        if (goalSound.Alive()) goalSound!.Play();
    }
}
