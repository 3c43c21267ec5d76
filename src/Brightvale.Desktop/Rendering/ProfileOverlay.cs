/*
 * Install turns on precise profiling and adds the overlay to the pass list. On each draw the
 * profile writes its lines one at a time into a char buffer, which is narrowed to bytes and handed
 * to raylib as a C string.
 */
using Raylib_cs;

namespace Brightvale.Desktop.Rendering;

/// <summary>The frame profile in the window's corner: one line per pass of the last frame. Allocates nothing.</summary>
public sealed class ProfileOverlay : IOverlayPass
{
    readonly FrameProfile profile;
    readonly char[] chars = new char[96];
    /// <summary>
    /// One longer than chars, so a full line of 96 still has room for its closing zero.
    /// </summary>
    readonly byte[] bytes = new byte[97];

    ProfileOverlay(FrameProfile profile) { this.profile = profile; }

    public int Order => 1000;

    public static void Install(Renderer renderer)
    {
        renderer.Profile.Precise = true;
        RenderPasses.Add(new ProfileOverlay(renderer.Profile));
    }

    public unsafe void DrawOverlay(int width, int height)
    {
        int x = 12, y = height - 12 - FrameProfile.PassCount * 18;
        Raylib.DrawRectangle(x - 6, y - 6, 330, FrameProfile.PassCount * 18 + 8, new Color(0, 0, 0, 150));
        for (int p = 0; p < FrameProfile.PassCount; p++, y += 18)
        {
            int n = profile.Line(p, chars);
            for (int i = 0; i < n; i++) bytes[i] = (byte)chars[i];
            bytes[n] = 0;
            fixed (byte* b = bytes) Raylib.DrawText((sbyte*)b, x, y, 16, new Color(255, 255, 255, 255));
        }
    }
}
