using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Flow;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Flow;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Composition.Board;

/// <summary>The parts of the root object that <see cref="BoardComposition"/> built.</summary>
public sealed record BoardScene(
    GameObject Root,
    SaveManager SaveManager,
    GameManager GameManager,
    FlowGraphRunner Runner,
    MergeGrid Grid,
    MergeGridGifts Gifts,
    Upgrades Upgrades,
    Transform CameraFocus,
    Camera Camera,
    CameraRig CameraRig);
