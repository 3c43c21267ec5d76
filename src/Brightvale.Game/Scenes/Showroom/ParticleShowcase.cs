using Brightvale.Engine.Core;
using Brightvale.Engine.Time;
using Brightvale.Engine.Rendering.Particles;

namespace Brightvale.Game.Scenes.Showroom;

/// <summary>Fires one-off particle effects again and again, each a little after the one before.</summary>
public sealed class ParticleShowcase : Behaviour
{
    public List<ParticleSystem> Effects = new();
    public float Interval = 2.5f;
    float next;
    int index;

    protected internal override void Update()
    {
        if (Effects.Count == 0 || Time.TimeSinceSceneLoad < next) return;
        next = Time.TimeSinceSceneLoad + Interval / Math.Max(1, Effects.Count);
        var ps = Effects[index++ % Effects.Count];
        if (ps.Alive() && !ps.Looping) { ps.Stop(clear: false); ps.Play(); }
    }
}
