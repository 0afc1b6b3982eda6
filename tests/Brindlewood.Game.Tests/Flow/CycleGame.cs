using System.Numerics;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Composition.Services;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.EndOfLevel;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;
using Brindlewood.Game.Services;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Flow;

/// <summary>
/// The played scene, headless, on the test content, with instant fakes for the publisher SDK (ready at once, answering
/// every notice at once), the ad network and the store review. <c>arrange</c> runs after the saves are loaded and before
/// the first frame; the game is then stepped into "Merge Gameplay", the first step of the test. A device of the test's
/// own can stand in front of the saves in memory. Buttons are tapped where they are drawn; the helpers named
/// <c>Until…</c> are steps of their own.
/// </summary>
internal sealed class CycleGame : IDisposable
{
    public CycleGame(
        Action<CycleGame>? arrange = null,
        MemorySaveStorage? storage = null,
        int? level = 2,
        MemoryContentSource? content = null,
        ISaveStorage? device = null,
        bool tutorials = false)
    {
        Storage = storage ?? new MemorySaveStorage();
        Game = new HeadlessGame(saveStorage: device ?? Storage);
        Host.Services.Register<IPublisherSdk>(Sdk);
        Host.Services.Register<IAdNetwork>(Ads);
        Host.Services.Register<IStoreReview>(Review);
        Host.Services.Register<IHaptics>(Haptics);
        using (Game.Enter())
        {
            new GameScene().Build(Host, new GameLaunchOptions { SaveDirectory = "memory", Content = content ?? TestContent.Create() });
            if (level is { } number)
            {
                Level.Value = number;
            }

            if (!tutorials)
            {
                Tutorials.MarkShown(Host.Data);
            }

            arrange?.Invoke(this);
        }

        Step(level is { } played ? $"start the game at level {played}" : "start the game from the save", () =>
        {
            UntilState(GameCycleStates.MergeGameplay, 10);
            Game.Step();
        });
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public MemorySaveStorage Storage { get; }

    public FakePublisherSdk Sdk { get; } = new() { ReadyOnInitialize = true, AnswerAtOnce = true };

    public FakeAdNetwork Ads { get; } = new();

    public FakeStoreReview Review { get; } = new();

    public FakeHaptics Haptics { get; } = new();

    public GameContent Content => Host.Assets.FindFirst<GameContent>()!;

    public GameObject Root => Host.Scene.Find("GameManager")!;

    public FlowGraphRunner Runner => Root.GetComponent<FlowGraphRunner>()!;

    public string? State => Runner.CurrentStateName;

    public GameManager GameManager => Root.GetComponent<GameManager>()!;

    public MergeGrid Grid => Root.GetComponent<MergeGrid>()!;

    public LevelGenerator Generator => Root.GetComponent<LevelGenerator>()!;

    public SharedInt Level => Host.Shared.Int(SharedNames.CurrentLevel);

    public SharedDouble Earnings => Host.Shared.Double(SharedNames.EndOfLevelEarnings);

    public double Coins => Content.Currencies.Find("Coins").Balance;

    public PopupManager Popups => Host.Ui.Popups;

    public UiView CompletedScreen => Popups.GetView(LevelCompletedScreen.Category, LevelCompletedScreen.Name)!;

    public UiView FailedScreen => Popups.GetView(LevelFailedScreen.Category, LevelFailedScreen.Name)!;

    public LevelCompletedView View => CompletedScreen.GetComponent<LevelCompletedView>()!;

    public RewardedVideoOfferBehaviour Offer => CompletedScreen.GetComponent<RewardedVideoOfferBehaviour>()!;

    public MinigameMultiplierController MiniGame => View.MultiplyMiniGame!;

    public MergeGameView MergeView => Host.Shared.Object(SharedNames.MergeGameUI).Value!.GetComponent<MergeGameView>()!;

    public void SetCoins(double amount)
    {
        using (Game.Enter())
        {
            Content.Currencies.SetCurrency("Coins", amount);
        }
    }

    /// <summary>Fills every empty unlocked cell with <paramref name="key"/>.</summary>
    public void FillBoard(string key)
    {
        using (Game.Enter())
        {
            foreach (var cell in Grid.GetEmptyCells())
            {
                Grid.SpawnItem(cell, key, SpawnMode.Default);
            }
        }
    }

    /// <summary>A node under <paramref name="parent"/> by its path of object names ("Title/Text"), each found anywhere below the last.</summary>
    public static T Find<T>(Component parent, string path) where T : class
    {
        var node = parent.Transform;
        foreach (var name in path.Split('/'))
        {
            node = node.FindDeep(name) ?? throw new InvalidOperationException($"No node '{name}' of '{path}' under '{parent.Name}'.");
        }

        return node.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"Node '{path}' under '{parent.Name}' has no {typeof(T).Name}.");
    }

    public Vector2 OnScreen(Component node) => Host.Ui.CanvasToScreen(node.GetComponent<UiRect>()!.Rect.Normalized().Center);

    /// <summary>Taps a button of the interface where it is drawn.</summary>
    public void Tap(Component node) => Game.Tap(OnScreen(node));

    /// <summary>Taps the drop button and steps into the mining phase.</summary>
    public void Drop()
    {
        Tap(MergeView.DropButton!);
        UntilState(GameCycleStates.MiningGameplay, 5);
    }

    /// <summary>
    /// Jumps to the end of a completed level with these earnings and chest rewards, as the mining phase leaves them, and
    /// steps until the level-completed screen is up with its offer.
    /// </summary>
    public void CompleteLevelWith(double earnings, params string[] chestRewards)
    {
        var reward = new EndOfLevelReward { CurrencyReward = earnings };
        foreach (var key in chestRewards)
        {
            reward.ChestRewards.Add(Content.Items[key]!);
        }

        GameManager.CurrentEOLReward = reward;
        Earnings.Value = earnings;
        Runner.ForceState(GameCycleStates.LevelCompleted);
        UntilState(GameCycleStates.LevelReward, 5);
        Game.Step();
    }

    public UiButton Button(string name) => Find<UiButton>(CompletedScreen, name);

    public UiLabel Label(string node) => Find<UiLabel>(CompletedScreen, node);

    /// <summary>Waits for "No, thanks" to appear and taps it.</summary>
    public void DeclineOffer()
    {
        var reject = Button(RewardedOfferViewTemplate.RejectName);
        Until("the reject button shows", () => reject.GameObject.ActiveInHierarchy, 200);
        Step();
        Tap(reject);
    }

    /// <summary>Steps until the mining phase is over, completed or failed.</summary>
    public void UntilMiningEnds() => Until("the end of the mining phase", () => State != GameCycleStates.MiningGameplay, 60 * 120);

    public void UntilState(string state, int frameBudget = 600) => Until($"the cycle is in \"{state}\"", () => State == state, frameBudget);

    public void Step(int frames = 1) => Game.Step(frames);

    public void Step(string name, Action action) => Game.Step(name, action);

    public T Step<T>(string name, Func<T> action) => Game.Step(name, action);

    public int Until(string name, Func<bool> condition, int frameBudget) => Game.Until(name, condition, frameBudget);

    public void Dispose() => Game.Dispose();
}
