using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering.Particles;
using Brightvale.Engine.Time;

namespace Brightvale.Game.Scenes.Showroom;

/// <summary>Fires the one-off particle effects together, again and again; looping ones just keep playing.</summary>
public sealed class ParticleShowcase : Behaviour
{
    public List<ParticleSystem> Effects = new();
    public float Interval = 2f;
    float next;

    protected override void Start() => next = Time.TimeSinceSceneLoad + Interval;

    protected override void Update()
    {
        if (Time.TimeSinceSceneLoad < next) return;
        next = Time.TimeSinceSceneLoad + Interval;
        foreach (var ps in Effects)
            if (ps.Alive() && !ps.Looping) { ps.Stop(); ps.Play(); }
    }
}
