/*
 * Checks the game's layer names and collision rules, and that they belong to one run only. A bare
 * Runtime must know none of them, a headless game must know them all, and a game started after a
 * spoiled one must be whole again. The runs are disposed one after another, as Layers is static
 * and shows whichever is current.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Physics;
using Brightvale.Game.Core;

namespace Brightvale.Game.Tests.Core;

public class GameLayersTests
{
    static readonly (int Layer, string Name)[] expected =
    {
        (8, "Player"), (9, "Ground"), (10, "Npc"), (11, "Props"),
        (12, "Vehicle"), (13, "Trigger"), (14, "Ragdoll"), (15, "Pickup"),
    };

    /// <summary>
    /// Names are checked in both directions, since a name given to two layers could still pass one
    /// of them.
    /// </summary>
    static void AssertGameLayers()
    {
        foreach (var (layer, name) in expected)
        {
            Assert.Equal(name, Layers.LayerToName(layer));
            Assert.Equal(layer, Layers.NameToLayer(name));
        }
        Assert.Equal("Water", Layers.LayerToName(Layers.Water));
        Assert.True(Layers.GetIgnoreCollision(GameLayers.Npc, GameLayers.Npc));
    }

    [Fact]
    public void A_runtime_has_only_the_engine_names_until_the_game_configures_it_and_each_run_registers_afresh()
    {
        Assert.Equal(expected, GameLayers.All);
        using (new Runtime())
        {
            foreach (var (layer, name) in expected)
            {
                // An unnamed layer reads as an empty string and an unknown name as -1.
                Assert.Equal("", Layers.LayerToName(layer));
                Assert.Equal(-1, Layers.NameToLayer(name));
            }
            Assert.False(Layers.GetIgnoreCollision(GameLayers.Npc, GameLayers.Npc));
        }
        using (BrightvaleGame.CreateHeadless())
        {
            AssertGameLayers();
            // a run that spoils the names and the matrix ...
            Layers.SetName(GameLayers.Player, "");
            // Layer 9 now answers to "Player" and layer 8 to nothing, so leftovers would fail both
            // lookups in the second run.
            Layers.SetName(GameLayers.Ground, "Player");
            Layers.IgnoreCollision(GameLayers.Player, GameLayers.Ground);
        }
        // ... leaves the next one whole
        using var second = BrightvaleGame.CreateHeadless();
        AssertGameLayers();
        // Tested apart, because AssertGameLayers looks at the Npc pair only.
        Assert.False(Layers.GetIgnoreCollision(GameLayers.Player, GameLayers.Ground));
    }
}
