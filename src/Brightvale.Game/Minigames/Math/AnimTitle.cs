using System.Collections;
using System.Numerics;
using Brightvale.Engine.Core;

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>The title letters: full size when shown, then a small wave that runs through them one after another.</summary>
public sealed class AnimTitle : Behaviour
{
    public float beat = 0.12f;
    public float lift = 0.18f;

    protected override void OnEnable()
    {
        foreach (var child in Transform.Children) child.LocalScale = Vector3.One;
        StartStep(Wave());
    }

    protected override void OnDisable() => StopAllSteps();

    IEnumerator Wave()
    {
        float t = 0;
        int count = Transform.ChildCount;
        while (count > 0)
        {
            t += Engine.Time.Time.DeltaTime;
            float span = beat * (count + 4);
            for (int i = 0; i < count; i++)
            {
                // each letter swells once per round, in turn
                float phase = (t - i * beat) % span / beat;
                float k = phase is > 0 and < 2 ? MathF.Sin(phase * MathF.PI / 2) : 0;
                float s = 1 + lift * k;
                Transform.GetChild(i).LocalScale = new Vector3(s, s, 1);
            }
            yield return null;
        }
    }
}
