using Brindlewood.Engine.Flow;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Board;

/// <summary>
/// The stand-in merge phase of a game that has only its board: it prepares the board once, rebuilds it when entered,
/// points the camera at it and hands it the pointer every frame. The real merge phase takes its place in the cycle.
/// </summary>
internal sealed class BoardOnlyPhase(BoardScene board, float cameraFocusOffsetY) : FlowAction<GameManager>
{
    private MergeGrid? grid;

    protected override string? Init()
    {
        grid = Agent.MergeGrid;
        if (grid is null)
        {
            return "the game manager has no board";
        }

        grid.Initialize();
        return null;
    }

    protected override void Execute()
    {
        grid!.Reinitialize();
        BoardComposition.FocusOnBoard(board, cameraFocusOffsetY);
    }

    protected override void Tick() => grid!.UpdateControls();
}
