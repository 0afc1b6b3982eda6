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
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Composition;

/// <summary>
/// The played scene, headless, on the test content: the root object with the board, the merge screens and the cycle,
/// entered into "Merge Gameplay". <c>arrange</c> runs after the saves are loaded and before the phase is entered, so a
/// test can set the level, the coins or the board as the player would find them; entering the phase is the test's first
/// step. Buttons are tapped where they are drawn and cells where the camera shows them.
/// </summary>
public sealed class MergeGame : IDisposable
{
    public MergeGame(Action<MergeGame>? arrange = null, MemoryContentSource? content = null, int width = 540, int height = 960, int level = 2, bool tutorials = false)
    {
        Source = content ?? TestContent.Create();
        Game = new HeadlessGame(width: width, height: height, saveStorage: new MemorySaveStorage());
        Host.Services.Register<IAnalytics>(Analytics);
        using (Game.Enter())
        {
            new GameScene().Build(Host, new GameLaunchOptions { SaveDirectory = "memory", Content = Source });
            CurrentLevel.Value = level;
            if (!tutorials)
            {
                Tutorials.MarkShown(Host.Data);
            }

            arrange?.Invoke(this);
        }

        Game.Step($"start the game at level {level}", () =>
        {
            Game.Until("the merge phase", () => Runner.CurrentStateName == GameCycleStates.MergeGameplay, 10);
            Game.Step();
        });
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    /// <summary>The analytics service the scene reports to; its remote configuration is not ready until the test says so.</summary>
    public FakeAnalytics Analytics { get; } = new();

    public MemoryContentSource Source { get; }

    public GameContent Content => Host.Assets.FindFirst<GameContent>()!;

    public GameObject Root => Host.Scene.Find("GameManager")!;

    public FlowGraphRunner Runner => Root.GetComponent<FlowGraphRunner>()!;

    public GameManager GameManager => Root.GetComponent<GameManager>()!;

    public MergeGrid Grid => Root.GetComponent<MergeGrid>()!;

    public ItemManager ItemManager => Root.GetComponent<ItemManager>()!;

    public MergeGridWheelOfFortune Wheel => Root.GetComponent<MergeGridWheelOfFortune>()!;

    public MergeGameView View => Host.Shared.Object(SharedNames.MergeGameUI).Value!.GetComponent<MergeGameView>()!;

    public ItemCell BuyCell => View.BuyItemCell!;

    public PopupManager Popups => Host.Ui.Popups;

    public Currencies Currencies => Content.Currencies;

    public double Coins => Currencies.Find("Coins").Balance;

    public UpgradeAsset BuyButton => Content.Merge.BuyButtonUpgrade;

    public SharedInt CurrentLevel => Host.Shared.Int(SharedNames.CurrentLevel);

    public SharedInt CurrentTierLevel => Host.Shared.Int(SharedNames.CurrentTierLevel);

    public SharedInt CurrentPurchases => Host.Shared.Int(SharedNames.CurrentPurchases);

    public ItemAsset Item(string key) => Content.Items[key]!;

    public string? ItemOn(int cell) => Grid.Model[cell].Item;

    public void SetCoins(double amount)
    {
        using (Game.Enter())
        {
            Currencies.SetCurrency("Coins", amount);
        }
    }

    public void Spawn(int cell, string key)
    {
        using (Game.Enter())
        {
            Grid.SpawnItem(cell, key, SpawnMode.Default);
        }
    }

    /// <summary>Fills every empty unlocked cell but the last <paramref name="leaveEmpty"/> with <paramref name="key"/>.</summary>
    public void FillBoard(string key, int leaveEmpty = 0)
    {
        var empty = Grid.GetEmptyCells();
        for (var i = 0; i < empty.Count - leaveEmpty; i++)
        {
            Spawn(empty[i], key);
        }
    }

    /// <summary>Leaves the merge phase and enters it again, as the cycle does after a level.</summary>
    public void EnterMergePhaseAgain()
    {
        Runner.ForceState(GameCycleStates.MergeGameplay);
        Game.Step();
    }

    /// <summary>Whether the node is shown (its object and every parent active).</summary>
    public static bool IsShown(Component node) => node.GameObject.ActiveInHierarchy;

    public Vector2 OnScreen(Component node) => Host.Ui.CanvasToScreen(node.GetComponent<UiRect>()!.Rect.Normalized().Center);

    /// <summary>Taps a button or cell of the interface where it is drawn.</summary>
    public void Tap(Component node) => Game.Tap(OnScreen(node));

    public Vector2 CellOnScreen(int cell)
    {
        var point = Grid.cam!.WorldToScreenPoint(Grid.View[cell].ItemAttachPoint.Position);
        return new Vector2(point.X, point.Y);
    }

    public void TapCell(int cell) => Game.Tap(CellOnScreen(cell));

    public void DragCell(int from, Vector2 to) => Game.Drag(CellOnScreen(from), to);

    public UiView Shop => Popups.GetView(MergeScreens.ViewCategory, MergeScreens.ShopViewName)!;

    public void Step(string name, Action action) => Game.Step(name, action);

    public T Step<T>(string name, Func<T> action) => Game.Step(name, action);

    public int Until(string name, Func<bool> condition, int frameBudget) => Game.Until(name, condition, frameBudget);

    public void Dispose() => Game.Dispose();
}
