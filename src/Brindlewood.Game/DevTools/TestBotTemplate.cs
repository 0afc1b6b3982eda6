using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Economy;

namespace Brindlewood.Game.DevTools;

/// <summary>The test bot's template: an object with the <see cref="TestBot"/> and a runner of its own graph.</summary>
public static class TestBotTemplate
{
    public const string ObjectName = "Test Bot";

    /// <summary>A bot that plays the game on <paramref name="gameRoot"/> and reports the coins of <paramref name="currencies"/>.</summary>
    public static Template<TestBot> Create(SharedRegistry shared, GameObject gameRoot, Currencies currencies)
    {
        ArgumentNullException.ThrowIfNull(shared);
        ArgumentNullException.ThrowIfNull(gameRoot);
        ArgumentNullException.ThrowIfNull(currencies);
        return Template<TestBot>.Of(ObjectName, go =>
        {
            var bot = go.AddComponent(new TestBot { gameRoot = gameRoot, currencies = currencies });
            go.AddComponent(new FlowGraphRunner(TestBotGraph.Create(shared)));
            return bot;
        });
    }
}
