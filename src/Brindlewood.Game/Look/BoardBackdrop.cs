using Brindlewood.Engine.Core;
using Brindlewood.Game.Look.Models;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Look;

/// <summary>
/// Keeps the panel behind the board's cells as large as the board: the board grows with the level's rows, so the
/// panel is rebuilt whenever the board was generated with another number of rows.
/// </summary>
public sealed class BoardBackdrop : Component
{
    private GameObject? panel;
    private int rows;

    public MergeGrid? Grid { get; set; }

    protected override void LateUpdate()
    {
        if (Grid?.Grid is not { } geometry || (geometry.Length == rows && panel is { IsDestroyRequested: false }))
        {
            return;
        }

        panel?.Destroy();
        rows = geometry.Length;
        panel = BoardModels.Backdrop(Grid.GridRoot.GameObject, geometry.Width, rows);
    }
}
