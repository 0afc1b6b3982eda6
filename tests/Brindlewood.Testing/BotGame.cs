using Brindlewood.Engine.Data;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition;
using Brindlewood.Game.DevTools;

namespace Brindlewood.Testing;

/// <summary>
/// The played scene with the test bot playing it headless: a seeded random source, a fresh save in memory (or the saves
/// given), a publisher SDK that is ready at once and pays a video out after <see cref="VideoSeconds"/> of frames (as
/// the desktop's stand-in does), and a bot session over the asked levels that fails on the first error the game logs.
/// </summary>
public sealed class BotGame : IDisposable
{
    public const double VideoSeconds = 3;

    private int videosPaid;
    private int scanned;
    private string? firstError;
    private double videoShownAt = -1;

    public BotGame(
        MemoryContentSource content,
        int seed,
        int? levels,
        double levelBudgetSeconds = BotSessionOptions.DefaultLevelBudgetSeconds,
        MemorySaveStorage? storage = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        Game = new HeadlessGame(randomSeed: seed, developmentBuild: false, saveStorage: storage ?? new MemorySaveStorage()) { AfterFrame = PayOutVideos };
        Sdk = new FakePublisherSdk { ReadyOnInitialize = true, AnswerAtOnce = true };
        Game.Host.Services.Register<IPublisherSdk>(Sdk);
        Game.Host.Services.Register<IAdNetwork>(new FakeAdNetwork());
        using (Game.Enter())
        {
            new GameScene().Build(Game.Host, new GameLaunchOptions { SaveDirectory = "memory", Content = content });
        }

        Session = BotSession.Start(Game.Host, new BotSessionOptions
        {
            Levels = levels,
            LevelBudgetSeconds = levelBudgetSeconds,
            FirstError = FirstError,
            Progress = Progress.Add,
        });
    }

    /// <summary>The shipped content, as the game loads it from beside the program.</summary>
    public static MemoryContentSource ShippedContent => MemoryContentSource.FromFolder(Path.Combine(AppContext.BaseDirectory, "content"));

    public HeadlessGame Game { get; }

    public FakePublisherSdk Sdk { get; }

    public BotSession Session { get; }

    /// <summary>The session's progress lines so far.</summary>
    public List<string> Progress { get; } = [];

    /// <summary>
    /// Steps frames until the session is over, as the step "until the bot's session is over", which fails when
    /// <paramref name="frameBudget"/> frames were not enough; answers the summary.
    /// </summary>
    public BotSummary Play(int frameBudget = int.MaxValue)
    {
        Game.Until("the bot's session is over", () => Session.IsOver, frameBudget);
        return Session.Summary;
    }

    public void Step(string name, Action action) => Game.Step(name, action);

    public void Dispose() => Game.Dispose();

    private string? FirstError()
    {
        var entries = Game.Log.Entries;
        for (; scanned < entries.Count && firstError is null; scanned++)
        {
            if (entries[scanned].Level >= LogLevel.Error)
            {
                firstError = entries[scanned].Line;
            }
        }

        return firstError;
    }

    private void PayOutVideos()
    {
        if (Sdk.ShownVideos.Count == videosPaid)
        {
            return;
        }

        var now = Game.Host.Time.UnscaledTime;
        if (videoShownAt < 0)
        {
            videoShownAt = now;
        }
        else if (now - videoShownAt >= VideoSeconds)
        {
            videoShownAt = -1;
            videosPaid++;
            Sdk.PayOut();
        }
    }
}
