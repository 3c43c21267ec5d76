using Brightvale.Engine.Audio;
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Engine.Rendering.Particles;

namespace Brightvale.Game.Minigames.Basketball;

/// <summary>The volume under the rim: every ball that falls into it is a goal.</summary>
public sealed class GoalArea : Behaviour
{
    public ParticleSystem? psStar;
    public AudioSource? goalSound;
    public int score { get; set; }

    protected override void Start() => InitGoal();

    public void InitGoal() => score = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.Alive() ? other.SceneObject.GetComponent<ShotBall>() : null;
        if (ball == null || ball.scored) return;
        ball.scored = true;
        score++;
        if (psStar.Alive()) psStar!.Play();
        if (goalSound.Alive()) goalSound!.Play();
    }
}
