using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>A polyline through world points.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; } = [];

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public bool Visible { get; set; } = true;
}
