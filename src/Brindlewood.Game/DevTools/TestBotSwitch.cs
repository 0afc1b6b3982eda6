using Brindlewood.Engine.Core;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// Turns the test bot on and off: the bot is made from its template the first time it is asked for, and only
/// activated or deactivated afterwards. Sits on the root game object, where the composition puts it.
/// </summary>
public sealed class TestBotSwitch : Component
{
    public Template<TestBot>? testBotTemplate;

    /// <summary>The bot's object once it has been made.</summary>
    public GameObject? TestBot { get; private set; }

    /// <summary>The switch of <paramref name="scene"/>'s game; a scene built without one cannot run the bot.</summary>
    public static TestBotSwitch Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.FindObjectOfType<TestBotSwitch>(includeInactive: true)
            ?? throw new InvalidOperationException("The scene has no test bot switch on its root game object.");
    }

    /// <summary>Makes the bot if it does not exist yet (also when turned off), then activates or deactivates it.</summary>
    public TestBot SetTestBotEnabled(bool isEnabled)
    {
        if (TestBot is null or { IsDestroyed: true })
        {
            var template = testBotTemplate ?? throw new InvalidOperationException("The test bot switch has no bot template.");
            TestBot = Host.Scene.Instantiate(template).GameObject;
        }

        TestBot.SetActive(isEnabled);
        return TestBot.GetComponent<TestBot>()!;
    }
}
