using Brindlewood.Engine.Core;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Board;

/// <summary>
/// Keeps the panel behind the board's cells as large as the board: the board grows with the level's rows, so the
/// panel is rebuilt whenever the board was generated with another number of rows.
/// </summary>
public sealed class BoardBackdrop : Component
{
    private GameObject? panel;
    private int rows;

    public MergeGrid? Grid { get; set; }

    /// <summary>Builds the panel under the given object for the given rows.</summary>
    internal Func<GameObject, int, GameObject>? Build { get; set; }

    protected override void LateUpdate()
    {
        if (Grid?.Grid is not { } geometry || Build is null || (geometry.Length == rows && panel is { IsDestroyed: false }))
        {
            return;
        }

        panel?.Destroy();
        rows = geometry.Length;
        panel = Build(Grid.GridRoot.GameObject, rows);
    }
}
