namespace Brindlewood.Game.Data;

/// <summary>Authored values of the merge board and the merge phase's camera.</summary>
public sealed class BoardSettings
{
    /// <summary>The first level number at which the trash cell exists.</summary>
    public int TrashItemCellMinLevel { get; init; } = 15;

    /// <summary>Height of the camera focus above the board root during the merge phase.</summary>
    public float CameraFocusOffsetY { get; init; }
}
