/*
 * Exercises the gallery scene headless: its sprites, joystick, buttons, toggles and a puzzle seen
 * through a camera view. Each test gets its own host from Gallery, finds objects by name and sends
 * pointer input at screen positions, letting frames pass before it reads the outcome.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.UI;
using Brightvale.Game.Content.Sprites;
using Brightvale.Game.Scenes.Gallery;

namespace Brightvale.Game.Tests;

public class UiGalleryTests
{
    static HeadlessHost Gallery()
    {
        var host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = UiGalleryScene.Name });
        // A few frames pass so the scene is built and laid out before anything is looked up or
        // clicked.
        host.Step(3);
        return host;
    }

    [Fact]
    public void GalleryBuildsWithoutErrorsAndEverySpriteLoads()
    {
        using var host = Gallery();
        // Joining the offending log lines and comparing them with an empty text puts those lines
        // into the failure message.
        Assert.Equal("", string.Join("\n", host.LogTexts.Where(t => t.Contains("fail", StringComparison.OrdinalIgnoreCase) || t.Contains("missing"))));
        foreach (var c in SpriteLibrary.Categories) Assert.NotNull(SpriteLibrary.Load(SpriteLibrary.Icon(c)));
        Assert.NotNull(SpriteLibrary.Load(SpriteLibrary.Coins));
        foreach (var theme in PuzzlePictures.Themes)
            foreach (var n in PuzzlePictures.Sizes)
            {
                var folder = PuzzlePictures.Folder(theme, n);
                Assert.NotNull(Resources.Load<Sprite>(folder + "Demo"));
                // The picture is 300 units wide and cut into n by n tiles, the first at the
                // corner: n = 3 would give a 100 by 100 region.
                Assert.Equal(new Vector4(0, 0, 300f / n, 300f / n), Resources.Load<Sprite>(folder + "img_1")!.Region);
                // Tiles are numbered from 1, so the last is n * n: img_9 for n = 3.
                Assert.NotNull(Resources.Load<Sprite>(folder + "img_" + n * n));
            }
    }

    [Fact]
    public void JoystickSteersTheBall()
    {
        using var host = Gallery();
        var ball = SceneObject.Find("Steered Ball")!;
        var start = ball.Transform.Position;
        var stick = host.UiPointOf("Joystick")!.Value;
        host.PressAt(stick);
        host.MovePointer(stick + new Vector2(200, 0));
        // The stick is still held to the right while time passes; releasing it earlier would end
        // the steering.
        host.StepSeconds(0.5f);
        host.Release();
        Assert.True(ball.Transform.Position.X > start.X + 1, $"ball at {ball.Transform.Position}");
        Assert.Equal(start.Z, ball.Transform.Position.Z, 3);
    }

    [Fact]
    public void ControlsAndAnimationButtonsWorkByName()
    {
        using var host = Gallery();
        var card = SceneObject.Find("Animated Card")!;
        host.ClickByName("Pop Button");
        // Leaves time for the pop to finish, since the scale is compared with exactly one.
        host.StepSeconds(1f);
        Assert.True(card.ActiveSelf);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        // Clicking a disabled control throws instead of being ignored, and the message gives the
        // reason.
        Assert.Contains("not interactable", Assert.Throws<InvalidOperationException>(() => host.ClickByName("Locked Button")).Message);
        host.ClickByName("Large Toggle");
        Assert.True(SceneObject.Find("Large Toggle")!.GetComponent<Toggle>()!.IsOn);
        Assert.False(SceneObject.Find("Medium Toggle")!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void PuzzleTilesAreClickableThroughTheCameraView()
    {
        using var host = Gallery();
        var tile = SceneObject.Find("Puzzle Tile 5")!.GetComponent<SpriteRenderer>()!;
        var cam = SceneObject.Find("View Camera")!.GetComponent<Engine.Rendering.Camera>()!;
        var view = SceneObject.Find("View Picture")!.GetComponent<Image>()!.Rect.ScreenRect;
        var p = cam.WorldToScreenPoint(tile.Transform.Position);
        // Turns the camera's pixel into a fraction of its picture and stretches that over the view
        // on screen. With a 200 by 100 camera, pixel (50, 50) is (0.25, 0.5); in a 400 by 200 view
        // at (10, 20) that is screen point (110, 120).
        var screen = view.Min + new Vector2(p.X, p.Y) / cam.PixelSize * new Vector2(view.Width, view.Height);
        host.ClickAt(screen);
        // The tint leaving white is the sign that the click reached this tile.
        Assert.NotEqual(Engine.Rendering.Color.White, tile.Color);
    }
}
