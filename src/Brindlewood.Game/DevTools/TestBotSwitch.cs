using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Game.Flow;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Turns the test bot on and off: the bot is made from its template the first time it is asked for, and only
/// activated or deactivated afterwards. Sits on the root game object.
/// </summary>
public sealed class TestBotSwitch : Component
{
    public Template<TestBot>? testBotTemplate;

    private GameHost? host;

    /// <summary>The bot's object once it has been made.</summary>
    public GameObject? TestBot { get; private set; }

    /// <summary>The switch of <paramref name="host"/>'s game, added to its root game object on first use.</summary>
    public static TestBotSwitch Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Scene.FindObjectOfType<TestBotSwitch>(includeInactive: true) is { } found)
        {
            return found;
        }

        using var scope = host.Enter();
        var root = GameManager.Instance?.GameObject ?? throw new InvalidOperationException("The test bot needs the root game object.");
        return root.AddComponent(new TestBotSwitch { testBotTemplate = TestBotTemplate.Create(host), host = host });
    }

    /// <summary>Makes the bot if it does not exist yet (also when turned off), then activates or deactivates it.</summary>
    public TestBot SetTestBotEnabled(bool isEnabled)
    {
        if (TestBot is null or { IsDestroyed: true })
        {
            var game = host ?? throw new InvalidOperationException("The test bot switch was not made by TestBotSwitch.Of.");
            using var scope = game.Enter();
            var template = testBotTemplate ??= TestBotTemplate.Create(game);
            TestBot = Host.Scene.Instantiate(template).GameObject;
        }

        TestBot.SetActive(isEnabled);
        return TestBot.GetComponent<TestBot>()!;
    }
}
