/*
 * Tests sprites that live in the world instead of on a canvas. Board builds the shared scene, and
 * its items write press, release and click entries into a journal supplied by the test, so the
 * order of events can be compared. Px turns a world position into the window pixel to click. The
 * remaining tests check sprite bounds and grid cutting and use no pointer.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Hosting;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;

namespace Brightvale.Engine.Tests.UI;

public class SpriteToolkitTests
{
    static Sprite Square(int px = 100) => new(new Texture(px, px), "sq");

    /// <summary>An orthographic camera looking along +z at two overlapping items, one on another layer.</summary>
    static HeadlessHost Board(List<string> journal) => UiFixture.Host(() =>
    {
        var cam = new SceneObject("Cam");
        // A size of 5 is half the view height, so 10 units fill 1000 pixels; Px depends on this
        // and on the square window. The mask has just bit 3 set, which leaves out the item on
        // layer 4.
        cam.AddComponent<Camera>(c => { c.Orthographic = true; c.OrthographicSize = 5; c.CullingMask = 1 << 3; });
        cam.Transform.Position = new Vector3(0, 0, -10);
        foreach (var (name, x, order, layer) in new[] { ("Back", 0f, 0, 3), ("Front", 0.5f, 2, 3), ("Hidden", -3f, 0, 4) })
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(x, 0, 0);
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = Square(); r.SortingOrder = order; });
            // This camera has no main-camera tag, so each item is given it directly.
            var item = o.AddComponent<ClickableItem>(c => c.Camera = cam.GetComponent<Camera>());
            item.OnPress.AddListener(() => journal.Add(name + " press"));
            item.OnRelease.AddListener(() => journal.Add(name + " release"));
            item.OnClick.AddListener(() => journal.Add(name + " click"));
        }
    }, 1000, 1000);

    // world x → window pixel for the fixture's camera (10 units across 1000 px)
    static Vector2 Px(float x, float y = 0) => new(500 + x * 100, 500 - y * 100);

    [Fact]
    public void ClickIsOnReleaseOverTheItemAndTheHigherOrderWins()
    {
        var journal = new List<string>();
        using var host = Board(journal);
        // With squares one unit wide, Back spans x -0.5..0.5 and Front 0..1. Position 0.2 is
        // inside both, so the sorting order decides; -0.4 is inside Back alone.
        host.ClickAt(Px(0.2f));
        Assert.Equal(new[] { "Front press", "Front release", "Front click" }, journal);
        journal.Clear();
        host.ClickAt(Px(-0.4f));
        Assert.Equal(new[] { "Back press", "Back release", "Back click" }, journal);
        journal.Clear();
        // released off the item: no click
        host.PressAt(Px(-0.4f));
        // World x 3 is pixel 800, clear of both items. The release still goes to the item that was
        // pressed, and just the click is withheld.
        host.MovePointer(Px(3));
        host.Release();
        Assert.Equal(new[] { "Back press", "Back release" }, journal);
    }

    [Fact]
    public void CameraOnlySeesItsLayerAndUiOnTopTakesThePointer()
    {
        var journal = new List<string>();
        using var host = Board(journal);
        // This is the centre of Hidden, so an empty journal means the camera's mask kept the press
        // from it, not that the point missed.
        host.ClickAt(Px(-3));
        Assert.Empty(journal);
        Ui.Panel(Ui.Canvas(), "Cover", new Vector2(3000, 3000));
        // The panel is added after the host has started, so a frame is run before clicking. At a
        // scale of about 0.69 its 3000 units cover the whole window.
        host.Step();
        host.ClickAt(Px(0.2f));
        Assert.Empty(journal);
    }

    [Fact]
    public void SpriteBoundsFollowPixelsPerUnitAndScale()
    {
        using var host = TestGame.Host();
        var o = new SceneObject("s");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.LocalScale = new Vector3(2, 3, 1);
        var r = o.AddComponent<SpriteRenderer>(x => x.Sprite = new Sprite(new Texture(200, 100), "w", pixelsPerUnit: 100));
        // 200 pixels at 100 per unit and scale 2 give a width of 4, so x runs 1 - 2 to 1 + 2. The
        // height is 1 * 3, so y runs 0.5 to 3.5. A sprite has no depth, so both z values are 3.
        Assert.Equal(new Bounds(new Vector3(-1, 0.5f, 3), new Vector3(3, 3.5f, 3)), r.Bounds);
    }

    [Fact]
    public void GridCutsNamedTilesRowByRowFromTheTop()
    {
        var tiles = Sprite.Grid(new Sprite(new Texture(300, 300), "pic"), 3);
        Assert.Equal(9, tiles.Length);
        // The index is row * 3 + column and the name ends in row then column. Index 2 is row 0,
        // column 2, at x 200; index 7 is row 2, column 1, at (100, 200).
        Assert.Equal(("pic_0_2", new Vector4(200, 0, 100, 100)), (tiles[2].Name, tiles[2].Region));
        Assert.Equal(new Vector4(100, 200, 100, 100), tiles[7].Region);
        // A count of 0 still has to yield one tile, not an empty array or a division by zero.
        Assert.Single(Sprite.Grid(new Sprite(new Texture(10, 10)), 0));
    }
}
