using System.Numerics;

namespace Brightvale.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>
    /// The frame map is the still map with this frame's moving casters drawn in. Rather than copying the whole
    /// still map each shadow frame, only the texels the moving casters were drawn over are copied back; the
    /// whole map only after the still map was drawn again.
    /// </summary>
    const int MaxDirtyRects = 32;
    /// <summary>Texel rectangles (x0, y0, x1, y1) of the frame map that moving casters were drawn over, and those of the casters now being gathered.</summary>
    int[] dirtyRects = new int[MaxDirtyRects * 4], nextRects = new int[MaxDirtyRects * 4];
    int dirtyCount, nextCount;
    bool frameMapCopied;

    void ForgetFrameMapCopy()
    {
        frameMapCopied = false;
        dirtyCount = nextCount = 0;
    }

    void DropNotedCasters() => nextCount = 0;

    /// <summary>Puts the still map back into the frame map where it differs, and takes the gathered casters' rectangles as the new difference.</summary>
    void RestoreFrameMap()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (!frameMapCopied)
        {
            ShadowDepthTexture.Copy(stillMap.Id, frameMap.Id, 0, 0, shadowMapSize, shadowMapSize);
            frameMapCopied = true;
        }
        else
            for (int i = 0; i < dirtyCount * 4; i += 4)
                ShadowDepthTexture.Copy(stillMap.Id, frameMap.Id, dirtyRects[i], dirtyRects[i + 1], dirtyRects[i + 2], dirtyRects[i + 3]);
        (dirtyRects, nextRects) = (nextRects, dirtyRects);
        dirtyCount = nextCount;
        nextCount = 0;
    }

    /// <summary>Gathers the texels a moving caster's square in the light's view covers, a little padded for the filter.</summary>
    void NoteMovingCaster(in CasterCandidate c, in Matrix4x4 toClip)
    {
        var a = Vector4.Transform(new Vector4(c.LightCenter.X - c.Radius, c.LightCenter.Y - c.Radius, c.LightCenter.Z, 1), toClip);
        var b = Vector4.Transform(new Vector4(c.LightCenter.X + c.Radius, c.LightCenter.Y + c.Radius, c.LightCenter.Z, 1), toClip);
        float half = shadowMapSize * 0.5f;
        int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, b.X) + 1) * half) - 2);
        int y0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Y, b.Y) + 1) * half) - 2);
        int x1 = Math.Min(shadowMapSize, (int)MathF.Ceiling((MathF.Max(a.X, b.X) + 1) * half) + 2);
        int y1 = Math.Min(shadowMapSize, (int)MathF.Ceiling((MathF.Max(a.Y, b.Y) + 1) * half) + 2);
        if (x1 <= x0 || y1 <= y0) return;
        if (nextCount == MaxDirtyRects)
        {
            // too many: grow the rectangle that grows least to take this one in (a figure's parts gather in one)
            int best = 0;
            long bestGrowth = long.MaxValue;
            for (int i = 0; i < nextCount * 4; i += 4)
            {
                long growth = Area(Math.Min(x0, nextRects[i]), Math.Min(y0, nextRects[i + 1]), Math.Max(x1, nextRects[i + 2]), Math.Max(y1, nextRects[i + 3]))
                    - Area(nextRects[i], nextRects[i + 1], nextRects[i + 2], nextRects[i + 3]);
                if (growth < bestGrowth) { bestGrowth = growth; best = i; }
            }
            nextRects[best] = Math.Min(nextRects[best], x0); nextRects[best + 1] = Math.Min(nextRects[best + 1], y0);
            nextRects[best + 2] = Math.Max(nextRects[best + 2], x1); nextRects[best + 3] = Math.Max(nextRects[best + 3], y1);
            return;
        }
        int k = nextCount++ * 4;
        nextRects[k] = x0; nextRects[k + 1] = y0; nextRects[k + 2] = x1; nextRects[k + 3] = y1;

        static long Area(int ax0, int ay0, int ax1, int ay1) => (long)(ax1 - ax0) * (ay1 - ay0);
    }
}
