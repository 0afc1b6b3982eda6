using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Flow;

namespace Brindlewood.Game.Merge;

/// <summary>
/// A flow task on the board that keeps the scene's main camera and otherwise does nothing; it never ends by itself.
/// The board's pointer handling uses the board's own camera.
/// </summary>
public sealed class MergeControls : FlowAction<MergeGrid>
{
    public Camera? cam;

    protected override string? Init()
    {
        cam = Camera.Main(Owner.Scene);
        return null;
    }
}
