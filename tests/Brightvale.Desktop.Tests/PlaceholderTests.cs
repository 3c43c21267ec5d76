/*
 * Checks that the game's assembly can be found and loaded from the test project.
 */
namespace Brightvale.Desktop.Tests;

public class ProjectTests
{
    [Fact]
    public void Game_assembly_loads() => Assert.NotNull(typeof(Brightvale.Game.BrightvaleGame).Assembly);
}
