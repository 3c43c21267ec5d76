/*
 * Checks what a camera sees, how it maps between world and screen, which camera counts as the main
 * one, and how renderers come to own a material. Make builds the same camera for the first three
 * tests, at (0, 2, -10) looking along +z, so the expected numbers follow from that one setup. The
 * tests read results straight from the camera or renderer without stepping the host.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;

namespace Brightvale.Engine.Tests.Rendering;

public class CameraTests
{
    static Camera Make(bool ortho = false)
    {
        // The screen size is static state that fixes the aspect ratio at 16:9, and with it the
        // pixel and frustum numbers expected below.
        Input.Input.ScreenSize = new Vector2(1280, 720);
        var o = new SceneObject("Cam");
        o.Transform.Position = new Vector3(0, 2, -10);
        return o.AddComponent<Camera>(c => { c.Orthographic = ortho; c.FieldOfView = 60; c.NearClip = 0.5f; c.FarClip = 100; c.OrthographicSize = 5; });
    }

    /// <summary>
    /// The 60 degree field of view is vertical. Ten units ahead the view reaches 10 x tan 30 = 5.77
    /// up and 5.77 x 16/9 = 10.26 sideways, so x = 10 is inside and x = 12 outside, unless the box
    /// has a half size of 2 and reaches back to x = 10. Depth counts from z = -10: z = -9.8 is only
    /// 0.2 away, under the near clip of 0.5, and z = 95 is 105 away, past 100.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, true)]          // straight ahead
    [InlineData(0, 2, -20, false)]       // behind
    [InlineData(0, 2, -9.8, false)]      // nearer than the near plane
    [InlineData(0, 2, 95, false)]        // beyond the far plane
    [InlineData(30, 2, 0, false)]        // far off to the right (+x is right)
    [InlineData(10, 2, 0, true)]         // inside the right edge
    [InlineData(0, 12, 0, false)]        // above the top edge
    [InlineData(12, 2, 0, true, 2)]      // a box centred outside that reaches in
    [InlineData(12, 2, 0, false)]
    public void Frustum_test_of_boxes(float x, float y, float z, bool visible, float halfSize = 0.1f)
    {
        using var host = TestGame.Host();
        var cam = Make();
        Assert.Equal(visible, cam.IsVisible(Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(halfSize * 2))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_and_rays_agree(bool ortho)
    {
        using var host = TestGame.Host();
        var cam = Make(ortho);
        cam.Transform.EulerAngles = new Vector3(20, 30, 0);
        // the view centre is straight ahead, top-left origin, depth along the view
        var ahead = cam.Transform.Position + cam.Transform.Forward * 10;
        var centre = cam.WorldToScreenPoint(ahead);
        Assert.Equal(640, centre.X, 0.01f);
        Assert.Equal(360, centre.Y, 0.01f);
        Assert.Equal(10, centre.Z, 0.001f);
        // a point up and right of centre lands up and right on screen
        var upRight = cam.WorldToScreenPoint(ahead + cam.Transform.Up + cam.Transform.Right);
        // Screen y grows downwards, so a higher point has a smaller y.
        Assert.True(upRight.X > 640 && upRight.Y < 360);

        foreach (var pixel in new[] { new Vector2(100, 50), new Vector2(1200, 700), new Vector2(640, 360) })
        {
            var (origin, dir) = cam.ScreenPointToRay(pixel);
            // Any point along a pixel's ray must project back to that pixel; the distance of 7 is
            // arbitrary within the clip range.
            var back = cam.WorldToScreenPoint(origin + dir * 7);
            Assert.Equal(pixel.X, back.X, 0.05f);
            Assert.Equal(pixel.Y, back.Y, 0.05f);
        }
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_window_camera()
    {
        using var host = TestGame.Host();
        var first = Make();
        var screen = Make();
        // A camera that draws into a texture takes its pixel size from the texture, 64 by 64,
        // instead of from the 1280 by 720 screen.
        screen.TargetTexture = Texture.RenderTarget(64, 64);
        var tagged = Make();
        tagged.SceneObject.Tag = "MainCamera";
        Assert.Same(tagged, Camera.Main);
        // Main is worked out again after the change: a disabled camera loses its place even with
        // the tag.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        Assert.Equal(new Vector2(64, 64), screen.PixelSize);
    }

    [Fact]
    public void Writing_a_renderers_material_gives_it_its_own_copy()
    {
        using var host = TestGame.Host();
        var shared = new Material(Color.Red);
        var a = new SceneObject("A").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var b = new SceneObject("B").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        // Going through Material gives this renderer a private copy first, and SharedMaterial then
        // returns that copy. Writing to SharedMaterial directly would recolour both boxes.
        a.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);
        // A cloned object takes over the colour but not the material instance, so later changes to
        // one do not show on the other.
        var copy = SceneObject.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.NotSame(a.Material, copy.SharedMaterial);
        Assert.Equal(Color.Blue, copy.SharedMaterial!.Color);
    }
}
