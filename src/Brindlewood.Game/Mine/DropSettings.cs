namespace Brindlewood.Game.Mine;

/// <summary>The drop parameters shared by every falling tool.</summary>
public sealed class DropSettings
{
    /// <summary>Apex height of a bounce, in world units.</summary>
    public float BounceHeight { get; init; } = 3f;

    /// <summary>Physics layer mask of what counts as ground (blocks and chests are on it); set with the scene's layers.</summary>
    public int GroundLayers { get; set; }

    /// <summary>Whether each tool applies its own gravity.</summary>
    public bool UseCustomGravity { get; init; } = true;
}
