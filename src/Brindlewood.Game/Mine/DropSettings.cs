namespace Brindlewood.Game.Mine;

/// <summary>
/// The drop parameters shared by every falling tool, and the body a tool falls with: a circle that fits a one-unit
/// column, on its own layer, touching what <see cref="ToolCollidesWith"/> names. The composition sets the layers.
/// </summary>
public sealed class DropSettings
{
    /// <summary>Apex height of a bounce, in world units.</summary>
    public float BounceHeight { get; init; } = 3f;

    /// <summary>Physics layer mask of what counts as ground (blocks and chests are on it); set with the scene's layers.</summary>
    public int GroundLayers { get; set; }

    /// <summary>Whether each tool applies its own gravity.</summary>
    public bool UseCustomGravity { get; init; } = true;

    /// <summary>The physics layer of a falling tool.</summary>
    public int ToolLayer { get; set; }

    /// <summary>
    /// The layers a falling tool touches. Leave the tools' own layer out: tools that land on each other are never
    /// grounded and stack up for good.
    /// </summary>
    public int ToolCollidesWith { get; set; } = ~0;

    /// <summary>Radius of a falling tool's circle: its model fits ±0.4, and it must pass a one-unit hole.</summary>
    public float ToolRadius { get; set; } = 0.38f;

    /// <summary>
    /// The speed (units per second) from which a falling tool is swept against the blocks within a physics step. A
    /// bounce lands at no more than 16.4 units a second (bounce height 3 under the strongest gravity, 45), sinking less
    /// than the tool's radius into a block in a step, which the solver pushes it back out of; a tool falling down a long
    /// shaft reaches 60 and would otherwise pass through the block it lands on about once in forty drops.
    /// </summary>
    public float ContinuousCollisionSpeed { get; set; } = 18f;
}
