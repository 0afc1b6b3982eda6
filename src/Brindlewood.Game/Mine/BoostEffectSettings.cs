using Brindlewood.Engine.Core;
using Brindlewood.Engine.Pooling;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Mine;

/// <summary>The look of a boosted tool: its glow, how fast the glow's colour cycles, and its trail.</summary>
public sealed class BoostEffectSettings
{
    /// <summary>The glow the highlight starts from (its colour is then driven by <see cref="GradientAnimation"/>).</summary>
    public Color HighlightProfile { get; init; } = Color.White;

    /// <summary>How fast the glow colour moves along the gradient, in gradient lengths per second (back and forth).</summary>
    public float Speed { get; init; } = 2f;

    public ColorGradient GradientAnimation { get; init; } = new([Color.White]);

    /// <summary>The pool of trail objects that follow boosted tools; set by the composition.</summary>
    public ObjectPool? TrailPool { get; set; }
}
