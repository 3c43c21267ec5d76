/*
 * Checks how features attach to the town and the menu through their Context objects: anchors give
 * a feature its place, OnPlayer hands it the player, and AddEntry adds menu buttons. The district
 * tests confirm that every anchor and spawn belongs to the town's layout. The last test covers
 * static state, which must not carry over from one runtime to the next.
 */
using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Rendering;
using Brightvale.Game.Core;
using Brightvale.Game.Hub;
using Brightvale.Game.Scenes;
using Brightvale.Game.Tests.Core;

namespace Brightvale.Game.Tests.Hub;

public class HubCompositionTests
{
    /// <summary>
    /// A minimal feature that records what the context gives it, so the test can compare both
    /// values after Place returns.
    /// </summary>
    sealed class Marker : IHubFeature
    {
        public SceneObject? Placed;
        public SceneObject? SeenPlayer;
        public void Place(HubContext context)
        {
            // The anchor becomes the parent and no offset is set, so the marker's world position
            // should equal the anchor's.
            Placed = new SceneObject("Test Marker", context.Anchor(Anchors.Court));
            context.OnPlayer(p => SeenPlayer = p);
        }
    }

    [Fact]
    public void Every_named_anchor_is_placed_in_a_district_of_the_town()
    {
        using var play = new Play(SceneList.Home);
        var areas = ManagerScene.Instance!.Context!.Areas;
        // Reflection picks out the constants of Anchors, so a newly added name is checked without
        // changing this test. The NotEmpty check keeps the loop from passing on an empty list.
        var names = typeof(Anchors).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
            Assert.True(areas.FindAnchor(name) != null, name + " has no spot in the town");
        // anchors stay inside the town's edge walls
        foreach (var d in areas.Districts)
            foreach (var (name, t) in d.Anchors)
                Assert.True(MathF.Abs(t.Position.X) < 125 && MathF.Abs(t.Position.Z) < 125, name + " lies outside the town at " + t.Position);
    }

    [Fact]
    public void A_feature_placed_through_the_context_appears_at_its_anchor_and_sees_the_player()
    {
        using var play = new Play(SceneList.Home);
        var context = ManagerScene.Instance!.Context!;
        var marker = new Marker();
        marker.Place(context);
        Assert.NotNull(marker.Placed);
        Assert.Equal(context.Anchor(Anchors.Court).Position, marker.Placed!.Transform.Position);
        // No frame is stepped in between: the player already exists, so OnPlayer must have run the
        // callback by the time Place returns.
        Assert.Same(ManagerScene.Instance.Player, marker.SeenPlayer);
    }

    [Fact]
    public void A_missing_anchor_logs_one_line_and_gives_the_same_fallback_spot()
    {
        using var play = new Play(SceneList.Home);
        var context = ManagerScene.Instance!.Context!;
        var a = context.Anchor("NoSuchPlace");
        var b = context.Anchor("NoSuchPlace");
        Assert.Same(a, b);
        // Two requests for the same missing name may leave only one line in the log.
        Assert.Single(play.Host.LogTexts, l => l.Contains("no anchor named NoSuchPlace"));
    }

    [Fact]
    public void Each_area_spawns_at_its_own_district()
    {
        using var play = new Play(SceneList.Home);
        var areas = ManagerScene.Instance!.Context!.Areas;
        foreach (var area in TownAreas.All)
        {
            var district = areas[area.Name];
            Assert.NotNull(district);
            // A spawn that lay at the right spot but under another parent would fail, because it
            // would not move with its district.
            Assert.True(district!.Spawn.IsChildOf(district.Root), area.Name + "'s spawn is not in its district");
        }
    }

    [Fact]
    public void A_menu_entry_takes_the_place_of_its_soon_placeholder_and_new_ones_are_added()
    {
        using var play = new Play(SceneList.Menu);
        var context = MenuManager.Instance!.Context!;
        int stickers = 0, calendar = 0;
        // The first name belongs to a placeholder already in the menu, the second to no existing
        // button, so the two calls cover replacing and adding.
        context.AddEntry("StickerShopButton", "Stickers", Color.White, () => stickers++);
        context.AddEntry("CalendarButton", "Calendar", Color.White, () => calendar++);
        play.Host.Step();
        Assert.Null(SceneObject.Find("StickerShopButton")!.Transform.Find("SoonTag"));
        play.Click("StickerShopButton");
        play.Click("CalendarButton");
        Assert.Equal((1, 1), (stickers, calendar));
        // The placeholder's message must not appear, which shows that the click no longer reaches
        // its old handler.
        Assert.NotEqual("Stickers open soon!", SceneObject.Find("ShopSoonNote")!.GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void A_new_runtime_starts_with_none_of_the_last_runs_controllers_or_handlers()
    {
        // The block disposes the town before the menu is created, so the two runtimes follow one
        // another and do not overlap.
        using (var town = new Play(SceneList.Home))
        {
            // These handlers are deliberately left subscribed; the next runtime has to start
            // without them.
            ManagerScene.action += () => { };
            ManagerScene.buySystem += () => { };
            Assert.Same(ManagerScene.Instance, Grant.Current);
        }
        using var menu = new Play(SceneList.Menu);
        Assert.Null(ManagerScene.Instance);
        Assert.Equal(0, ManagerScene.BuyHandlerCount);
        // Grant.Current follows the running scene: the hub in the town, the menu manager here.
        Assert.Same(MenuManager.Instance, Grant.Current);
    }
}
