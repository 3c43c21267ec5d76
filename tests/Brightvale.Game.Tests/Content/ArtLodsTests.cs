using Brightvale.Game.Content;
using Brightvale.Game.Content.Characters;
using Brightvale.Game.Content.Town;

namespace Brightvale.Game.Tests.Content;

public class ArtLodsTests
{
    [Fact]
    public void Heavy_models_get_lighter_versions_and_light_ones_stay_as_they_are()
    {
        var head = HumanParts.Head;
        Assert.NotNull(head.Lower);
        Assert.True(head.Lower!.TriangleCount < head.TriangleCount * 0.7);
        Assert.Equal(ArtLods.People.First, head.LowerBelow);
        Assert.Null(HumanParts.Neck.Lower);

        var tree = TownKit.Tree().GetComponent<Brightvale.Engine.Rendering.MeshRenderer>()!.Mesh!;
        Assert.NotNull(tree.Lower);
        Assert.Equal(ArtLods.Trees.First, tree.LowerBelow);
    }

    [Fact]
    public void A_rounded_box_too_small_for_the_fine_cell_gets_one_coarse_version_for_far_away()
    {
        var chest = HumanParts.Chest;
        Assert.NotNull(chest.Lower);
        Assert.Null(chest.Lower!.Lower);
        Assert.Equal(ArtLods.People.Second, chest.LowerBelow);
        Assert.True(chest.Lower.TriangleCount < chest.TriangleCount * 0.7);
        Assert.InRange(chest.Lower.Bounds.Size.X, chest.Bounds.Size.X * 0.8f, chest.Bounds.Size.X * 1.01f);
    }

    [Fact]
    public void A_face_keeps_its_full_detail_at_the_distance_the_player_is_seen()
    {
        // the player's head seen from the follow camera, about 5 m away under a 50° view
        float share = 0.4f / (2 * 5f * MathF.Tan(25f * MathF.PI / 180f));
        Assert.Same(HumanParts.Head, HumanParts.Head.ForScreenShare(share * 0.6f));
    }
}
