using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.DevTools;

/// <summary>
/// A bot run of a given number of levels: it turns the test bot on, follows the levels as they are completed (one
/// progress line each) and ends the run, at the end of a frame, when the levels are done or when something went wrong:
/// the bot found itself stuck, the game logged an error, or a level ran beyond its budget of game time.
/// </summary>
/// <remarks>
/// Start it after the scene is built and before the first frame (<see cref="Start(GameHost, BotSessionOptions)"/>), so
/// that the mining phase finds the session's <see cref="BotLevelLog"/> among its listeners.
/// </remarks>
public sealed class BotSession : Component
{
    public const string ObjectName = "Bot Session";

    private readonly List<BotLevelResult> results = [];
    private readonly LargeNumberFormatter numbers = new();
    private BotSessionOptions options = new();
    private GameHost? host;
    private BotLevelLog? log;
    private FlowGraphRunner? cycle;
    private TestBot? bot;
    private SharedInt? currentLevel;
    private SharedInt? currentTier;
    private int targetLevels;
    private int level;
    private double levelStartedAt;
    private long firstFrame = -1;
    private long frames;
    private double playedFrom;
    private double played;
    private string? failure;

    public bool IsOver { get; private set; }

    public TestBot? Bot => bot;

    /// <summary>The session so far, or as it ended.</summary>
    public BotSummary Summary => new()
    {
        LevelsCompleted = results.Count,
        LevelsFailed = log?.Failed ?? 0,
        Coins = Coins,
        MaxTier = currentTier?.Value ?? 0,
        Frames = frames,
        PlayedSeconds = played,
        Levels = results.ToArray(),
        Failure = failure,
    };

    private double Coins => bot?.Coins ?? 0;

    /// <summary>Makes the session for <paramref name="host"/>'s built scene and turns the bot on.</summary>
    public static BotSession Start(GameHost host, BotSessionOptions options)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        var botSwitch = TestBotSwitch.Of(host.Scene);
        var root = botSwitch.GameObject;
        var session = host.Scene.CreateObject(ObjectName).AddComponent<BotSession>();
        session.options = options;
        session.host = host;
        session.cycle = root.GetComponent<FlowGraphRunner>();
        session.log = root.GetComponent<BotLevelLog>() ?? root.AddComponent<BotLevelLog>();
        session.bot = botSwitch.SetTestBotEnabled(true);
        session.currentLevel = host.Shared.Int(SharedNames.CurrentLevel);
        session.currentTier = host.Shared.Int(SharedNames.CurrentTierLevel);
        session.targetLevels = options.Levels ?? AuthoredLevels(root);
        return session;
    }

    protected override void LateUpdate()
    {
        if (IsOver)
        {
            return;
        }

        var time = Host.Time;
        if (firstFrame < 0)
        {
            firstFrame = time.FrameCount;
            playedFrom = time.UnscaledTime - time.UnscaledDeltaTime;
            level = currentLevel!.Value;
            levelStartedAt = time.Time;
        }

        frames = time.FrameCount - firstFrame + 1;
        played = time.UnscaledTime - playedFrom;
        Observe(time.Time);
    }

    private static int AuthoredLevels(GameObject root) =>
        Math.Max(1, root.GetComponent<MergeGrid>()?.ActiveLevelConfig.Items.Count ?? 1);

    private void Observe(double now)
    {
        var shown = currentLevel!.Value;
        if (shown != level)
        {
            if (shown == level + 1)
            {
                Completed(level, now);
            }

            level = shown;
            levelStartedAt = now;
            if (results.Count >= targetLevels)
            {
                End(null);
                return;
            }
        }

        if (bot?.StuckReason is { } reason)
        {
            End(At() + " stuck: " + reason + Attempt());
        }
        else if (options.FirstError?.Invoke() is { } error)
        {
            // A report of many lines (a stack trace) is in the log in full; the failure names it by its first line.
            End(At() + ": the game logged an error: " + error.Split('\n', 2)[0].TrimEnd());
        }
        else if (now - levelStartedAt > options.LevelBudgetSeconds)
        {
            End(string.Format(
                CultureInfo.InvariantCulture,
                "{0} did not end within {1} of game time{2}; the game cycle is in '{3}', the bot in '{4}'",
                At(),
                Budget(options.LevelBudgetSeconds),
                Attempt(),
                cycle?.CurrentStateName,
                bot?.GetComponent<FlowGraphRunner>()?.CurrentStateName));
        }
    }

    private void Completed(int number, double now)
    {
        var attempts = Math.Max(1, log!.AttemptsAt(number));
        var seconds = now - levelStartedAt;
        results.Add(new BotLevelResult(number, attempts, seconds, Coins, currentTier!.Value));
        options.Progress?.Invoke(string.Format(
            CultureInfo.InvariantCulture,
            "level {0} completed (attempt {1}) — coins {2}, max tier {3}, {4:0.0} s game time",
            number,
            attempts,
            numbers.Format(Coins),
            currentTier!.Value,
            seconds));
    }

    private static string Budget(double seconds) => seconds >= 60
        ? (seconds / 60).ToString("0.#", CultureInfo.InvariantCulture) + " minutes"
        : seconds.ToString("0.#", CultureInfo.InvariantCulture) + " seconds";

    private string At() => "level " + level.ToString(CultureInfo.InvariantCulture);

    private string Attempt() => log!.AttemptsAt(level) is var attempts and > 0
        ? " (attempt " + attempts.ToString(CultureInfo.InvariantCulture) + ")"
        : string.Empty;

    private void End(string? why)
    {
        IsOver = true;
        failure = why;
        bot?.GameObject.SetActive(false);
        if (options.QuitWhenOver)
        {
            host?.NotifyQuit();
        }
    }
}
