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
        // light scenery stays as it is, so it can merge into its cell's mesh
        Assert.Null(TownKit.Lamp().GetComponent<Brightvale.Engine.Rendering.MeshRenderer>()!.Mesh!.Lower);

        var tree = TownKit.Tree().GetComponent<Brightvale.Engine.Rendering.MeshRenderer>()!.Mesh!;
        Assert.NotNull(tree.Lower);
        Assert.Equal(ArtLods.Trees.First, tree.LowerBelow);
    }

    [Fact]
    public void Every_lighter_version_of_a_body_part_keeps_its_size_and_its_colours()
    {
        // a part that shrinks or loses a piece at a distance reads as a gap in the body or a blank face
        foreach (var part in new[] { HumanParts.Chest, HumanParts.Head, HumanParts.Hand(true), HumanParts.UpperLeg(true), HumanParts.Eye(EyeStyle.Round, 0) })
        {
            Assert.NotNull(part.Lower);
            for (var lower = part.Lower; lower != null; lower = lower.Lower)
            {
                Assert.True(lower.TriangleCount < part.TriangleCount * 0.7, lower.Name);
                Assert.InRange(lower.Bounds.Size.X, part.Bounds.Size.X * 0.8f, part.Bounds.Size.X * 1.05f);
                Assert.InRange(lower.Bounds.Size.Y, part.Bounds.Size.Y * 0.8f, part.Bounds.Size.Y * 1.05f);
            }
        }
        // the lightest eye still has its white, iris and pupil
        var eye = HumanParts.Eye(EyeStyle.Round, 0).Lowest;
        Assert.True(eye.Colors!.Distinct().Count() >= 3);
    }

    [Fact]
    public void A_person_at_full_detail_stays_within_its_budget_and_its_lightest_version_is_a_fraction_of_it()
    {
        int full = 0, lightest = 0;
        for (int i = 0; i < 20; i++)
            foreach (var r in HumanoidBuilder.Create(Outfit.FromIndex(i)).GetComponentsInChildren<Brightvale.Engine.Rendering.MeshRenderer>())
                if (r.Visible && r.Mesh != null) { full += r.Mesh.TriangleCount; lightest += r.Mesh.Lowest.TriangleCount; }
        Assert.InRange(full / 20, 1000, 6000);
        Assert.InRange(lightest / 20, 100, 1000);
    }

    [Fact]
    public void A_face_keeps_its_full_detail_at_the_distance_the_player_is_seen()
    {
        // the player's head seen from the follow camera, about 5 m away under a 50° view, at the lowest level's
        // detail (0.6); the share is the renderer's, of the bounding box's diagonal
        var head = HumanParts.Head;
        float share = 2 * head.Bounds.Extents.Length() / (2 * 5f * MathF.Tan(25f * MathF.PI / 180f));
        Assert.Same(head, head.ForScreenShare(share * 0.6f));
        // and its eyes are still drawn, with white, iris and pupil
        var eye = HumanParts.Eye(EyeStyle.Round, 0);
        float eyeShare = 2 * eye.Bounds.Extents.Length() / (2 * 5f * MathF.Tan(25f * MathF.PI / 180f)) * 0.6f;
        Assert.True(eyeShare > 0.003f);   // the desktop renderer leaves out what covers less
        Assert.True(eye.ForScreenShare(eyeShare).Colors!.Distinct().Count() >= 3);
    }
}
