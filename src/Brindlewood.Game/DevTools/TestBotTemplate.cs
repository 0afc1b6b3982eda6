using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;

namespace Brindlewood.Game.DevTools;

/// <summary>The test bot's template: an object with the <see cref="TestBot"/> and a runner of its own graph.</summary>
public static class TestBotTemplate
{
    public const string ObjectName = "Test Bot";

    public static Template<TestBot> Create(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Template<TestBot>.Of(ObjectName, go =>
        {
            var bot = go.AddComponent<TestBot>();
            go.AddComponent(new FlowGraphRunner(TestBotGraph.Create(host)));
            return bot;
        });
    }
}
