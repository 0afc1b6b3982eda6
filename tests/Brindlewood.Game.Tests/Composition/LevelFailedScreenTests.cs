/*
 * Checks that the failure message lists the blocks that can respawn, in collection order, with the
 * verb matching their number, and drops that clause when there are none.
 */
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Tests.Composition;

public sealed class LevelFailedScreenTests
{
    [Theory]
    [InlineData(new string[0], "Try again \u2014 broken blocks stay broken")]
    [InlineData(new[] { "Topsoil" }, "Try again \u2014 broken blocks stay broken, but Topsoil grows back")]
    [InlineData(new[] { "Topsoil", "Moss", "Sand" }, "Try again \u2014 broken blocks stay broken, but Topsoil, Moss and Sand grow back")]
    public void The_failure_card_names_the_blocks_that_grow_back(string[] respawning, string message)
    {
        // Rock cannot respawn and is in the collection for all rows, so a message naming it would
        // fail.
        var blocks = new BlockCollection(
            respawning.Select(name => new BlockAsset(name) { BlockName = name, CanRespawn = true })
                .Append(new BlockAsset("Rock") { BlockName = "Rock", CanRespawn = false }));

        Assert.Equal(message, LevelFailedScreen.MessageFor(blocks));
    }
}
