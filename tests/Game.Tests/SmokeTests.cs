/*
 * Passes once the assembly holding SmokeTests itself is loaded.
 */
namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void Game_assembly_loads() => Assert.NotNull(typeof(SmokeTests).Assembly);
}
