using System.Numerics;

namespace Brindlewood.Game.Merge;

/// <summary>
/// Turns the board's pointer gestures into board operations. <see cref="DragStart"/> gets the point where the pointer
/// ray hit a cell; <see cref="DragUpdate"/> and <see cref="DragRelease"/> get the point on the board's drag plane.
/// </summary>
public interface IMergeControls
{
    void DragStart(MergeGrid mergeGrid, Vector3 pointerPos);

    void DragUpdate(MergeGrid mergeGrid, Vector3 pointerPos);

    void DragRelease(MergeGrid mergeGrid, Vector3 pointerPos);
}
