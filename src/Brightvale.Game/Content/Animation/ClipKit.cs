using System.Numerics;
using Brightvale.Engine.Animation;

namespace Brightvale.Game.Content.Animation;

/// <summary>
/// Shorthand for authoring clips. Rotations are Euler degrees on the right-side bone; the left side mirrors them
/// (x kept, y and z negated). On this rig −x swings a hanging limb forward, +x bends a knee, −x bends an elbow up,
/// +z lifts the right arm out to the side and +x on the spine leans forward.
/// </summary>
public static class ClipKit
{
    public static Vector3 V(float x, float y = 0, float z = 0) => new(x, y, z);
    public static Vector3 Mirror(Vector3 e) => new(e.X, -e.Y, -e.Z);

    /// <summary>Keys spread evenly over the clip.</summary>
    public static AnimationClip K(this AnimationClip c, string bone, params Vector3[] eulers) => c.RotateEvenly(bone, eulers);

    /// <summary>The same pose on both sides: <paramref name="side"/> is "UpperArm", "Foot"...; values are for the right.</summary>
    public static AnimationClip Both(this AnimationClip c, string side, params Vector3[] right)
    {
        c.RotateEvenly(side + ".R", right);
        return c.RotateEvenly(side + ".L", right.Select(Mirror).ToArray());
    }

    /// <summary>Right and left given separately (the left is not mirrored).</summary>
    public static AnimationClip Sides(this AnimationClip c, string side, Vector3[] right, Vector3[] left)
    {
        c.RotateEvenly(side + ".R", right);
        return c.RotateEvenly(side + ".L", left);
    }

    /// <summary>A cycle on the right and the same cycle half a loop later, mirrored, on the left (walks, runs, swims).</summary>
    public static AnimationClip Alternate(this AnimationClip c, string side, params Vector3[] right)
    {
        int half = right.Length / 2;
        var left = new Vector3[right.Length];
        for (int i = 0; i < right.Length; i++) left[i] = Mirror(right[(i + half) % right.Length]);
        return c.Sides(side, right, left);
    }

    /// <summary>Position offsets spread evenly over the clip.</summary>
    public static AnimationClip M(this AnimationClip c, string bone, params Vector3[] offsets) => c.MoveEvenly(bone, offsets);

    /// <summary>Rotation keys at given fractions (0..1) of the clip.</summary>
    public static AnimationClip At(this AnimationClip c, string bone, params (float at, Vector3 euler)[] keys) =>
        c.Rotate(bone, keys.Select(k => (k.at * c.Length, k.euler)).ToArray());

    public static AnimationClip BothAt(this AnimationClip c, string side, params (float at, Vector3 euler)[] right)
    {
        c.At(side + ".R", right);
        return c.At(side + ".L", right.Select(k => (k.at, Mirror(k.euler))).ToArray());
    }

    public static AnimationClip MoveAt(this AnimationClip c, string bone, params (float at, Vector3 offset)[] keys) =>
        c.Move(bone, keys.Select(k => (k.at * c.Length, k.offset)).ToArray());

    /// <summary>Blinks at the given fractions of the clip.</summary>
    public static AnimationClip Blink(this AnimationClip c, params float[] at)
    {
        var keys = new List<(float, Vector3)> { (0, Vector3.One) };
        foreach (var a in at)
        {
            float t = a * c.Length;
            keys.Add((t - 0.06f, Vector3.One));
            keys.Add((t, new Vector3(1, 0.12f, 1)));
            keys.Add((t + 0.07f, Vector3.One));
        }
        keys.Add((c.Length, Vector3.One));
        foreach (var eye in new[] { "Eye.L", "Eye.R" })
        {
            c.Scale(eye, keys.ToArray());
            c.Tracks[^1].Smooth = false;
        }
        return c;
    }

    /// <summary>The mouth opening and closing <paramref name="syllables"/> times over the clip.</summary>
    public static AnimationClip Chatter(this AnimationClip c, int syllables, float open = 1.8f)
    {
        int n = Math.Max(1, syllables) * 2;
        var keys = new List<(float, Vector3)>();
        for (int i = 0; i < n; i++)
            keys.Add((c.Length * i / n, i % 2 == 0 ? new Vector3(1, 0.7f, 1) : new Vector3(1.05f, open * (0.75f + 0.12f * (i * 7 % 4)), 1)));
        if (!c.IsLooping) keys.Add((c.Length, new Vector3(1, 0.7f, 1)));
        return c.Scale("Mouth", keys.ToArray());
    }

    /// <summary>Arms relaxed at the sides, elbows soft.</summary>
    public static AnimationClip RelaxedArms(this AnimationClip c, float sway = 0)
    {
        c.Both("UpperArm", V(2 - sway, 0, 7), V(2 + sway, 0, 8));
        return c.Both("LowerArm", V(-12), V(-15));
    }
}
