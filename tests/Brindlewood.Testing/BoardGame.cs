using System.Numerics;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Composition.Board;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Testing;

/// <summary>
/// A headless game with the real root object "GameManager" (save manager, game manager, board, gifts, upgrades and
/// whatever a test adds), the real camera and a driver that hands the pointer to the board every frame, as the merge
/// phase does. Cells are pressed and dragged by index through the camera, so a test reads as steps of play.
/// </summary>
public sealed class BoardGame : IDisposable
{
    /// <summary>
    /// Builds the game at <paramref name="level"/> (none keeps the saved or starting level) and prepares the board
    /// (initialise, then rebuild) unless asked not to.
    /// </summary>
    public BoardGame(
        int? level = 2,
        MemoryContentSource? content = null,
        MemorySaveStorage? storage = null,
        Action<GameObject>? addComponents = null,
        bool start = true)
    {
        Source = content ?? TestContent.Create();
        Storage = storage ?? new MemorySaveStorage();
        Game = new HeadlessGame(saveStorage: Storage);
        using (Game.Enter())
        {
            Content = ContentLoader.Load(Source, Game.Host);
            Board = BoardComposition.Build(Game.Host, Source, Content, new BoardCompositionOptions { AddComponents = addComponents });
            if (level is { } number)
            {
                CurrentLevel.Value = number;
            }
        }

        if (start)
        {
            Start();
        }
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public DataStore Data => Host.Data;

    public MemoryContentSource Source { get; }

    public MemorySaveStorage Storage { get; }

    public GameContent Content { get; }

    public BoardScene Board { get; }

    public GameObject Root => Board.Root;

    public GameManager GameManager => Board.GameManager;

    public MergeGrid Grid => Board.Grid;

    public MergeGridGifts Gifts => Board.Gifts;

    public Upgrades Upgrades => Board.Upgrades;

    public Camera Camera => Board.Camera;

    public SharedInt CurrentLevel => Host.Shared.Int(SharedNames.CurrentLevel);

    public SharedInt CurrentTierLevel => Host.Shared.Int(SharedNames.CurrentTierLevel);

    /// <summary>Initialises the board, rebuilds it for the current level, points the camera at it and starts handing it the pointer.</summary>
    public void Start()
    {
        using (Game.Enter())
        {
            Grid.Initialize();
            Grid.Reinitialize();
            BoardComposition.FocusOnBoard(Board, Content.Board.CameraFocusOffsetY);
            Host.Scene.CreateObject("Board Driver").AddComponent(new BoardDriver(Grid));
        }

        Game.Step();
    }

    /// <summary>Rebuilds the board at <paramref name="level"/>, as the next merge phase would.</summary>
    public void Rebuild(int level)
    {
        using (Game.Enter())
        {
            CurrentLevel.Value = level;
            Grid.Reinitialize();
            BoardComposition.FocusOnBoard(Board, Content.Board.CameraFocusOffsetY);
        }

        Game.Step();
    }

    /// <summary>Puts an item on a cell through the board, as a purchase or a reward does.</summary>
    public ItemRepresentation? Spawn(int cell, string itemKey, SpawnMode mode = SpawnMode.Default)
    {
        using (Game.Enter())
        {
            return Grid.SpawnItem(cell, itemKey, mode);
        }
    }

    /// <summary>The key the cell's record holds.</summary>
    public string? ItemOn(int cell) => Grid.Model[cell].Item;

    public Vector2 OnScreen(Vector3 world)
    {
        var point = Camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The middle of a cell on the screen.</summary>
    public Vector2 CellOnScreen(int cell) => OnScreen(Grid.View[cell].ItemAttachPoint.Position);

    /// <summary>The middle of the trash cell on the screen; the board must have one.</summary>
    public Vector2 TrashOnScreen() =>
        OnScreen((Grid.TrashCellInstance ?? throw new InvalidOperationException("The board has no trash cell.")).Transform.Position);

    public void PressCell(int cell)
    {
        Game.PressAt(CellOnScreen(cell));
        Game.Step();
    }

    public void TapCell(int cell) => Game.Tap(CellOnScreen(cell));

    /// <summary>Presses a cell, drags over <paramref name="frames"/> frames to another and lets go there.</summary>
    public void DragCell(int from, int to, int frames = 6) => Game.Drag(CellOnScreen(from), CellOnScreen(to), frames);

    public void DragCellTo(int from, Vector2 screen, int frames = 6) => Game.Drag(CellOnScreen(from), screen, frames);

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null) => Game.StepUntil(condition, maxFrames, what);

    public void Dispose() => Game.Dispose();

    /// <summary>Hands the pointer to the board every frame, as the merge phase does.</summary>
    private sealed class BoardDriver(MergeGrid grid) : Component
    {
        protected override void Update() => grid.UpdateControls();
    }
}
