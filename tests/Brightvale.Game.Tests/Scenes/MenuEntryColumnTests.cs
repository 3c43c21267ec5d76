using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Engine.UI;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Scenes;

/// <summary>The menu's entry panel at 1280x720: every entry inside it, a caption over all of it, the podium clear.</summary>
public class MenuEntryColumnTests
{
    static UiRect RectOf(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    static bool Overlap(UiRect a, UiRect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    /// <summary>The leftmost pixel of the showcase character as the menu camera sees it.</summary>
    static float CharacterLeft()
    {
        var camera = SceneObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        float left = float.MaxValue;
        foreach (var r in SceneObject.Find("Showcase Character")!.GetComponentsInChildren<MeshRenderer>())
        {
            var b = r.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                left = MathF.Min(left, camera.WorldToScreenPoint(corner).X);
            }
        }
        return left;
    }

    [Fact]
    public void Two_columns_sit_in_the_panel_under_one_caption_and_leave_the_podium_clear()
    {
        using var play = new Play(SceneList.Menu);
        var panel = SceneObject.Find("ShopColumn")!;
        var box = RectOf("ShopColumn");
        var buttons = panel.GetComponentsInChildren<Button>();
        Assert.True(buttons.Length > 5, "the menu has one column only: " + buttons.Length);
        foreach (var b in buttons)
        {
            var r = b.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(box.Contains(r.Min) && box.Contains(r.Max), b.SceneObject.Name + " sticks out of the panel");
        }

        // the caption names shops and the rest, centred over both columns
        var caption = SceneObject.Find("ShopsCaption")!.GetComponent<UiText>()!;
        Assert.Equal("Shops & rewards", caption.Text);
        Assert.InRange(caption.Rect.ScreenRect.Center.X, box.Center.X - 2, box.Center.X + 2);

        // with room to spare, so the character never looks tucked behind it
        Assert.True(box.Max.X + 24 < CharacterLeft(), "the panel crowds the showcase character: " + box.Max.X + " against " + CharacterLeft());
        foreach (var name in new[] { "TurnLeftButton", "FaceButton", "MenuTitle" })
            Assert.False(Overlap(box, RectOf(name)), "the panel covers " + name);
    }
}
