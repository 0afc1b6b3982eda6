using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Data;

/// <summary>An authored sky material: whether it shows the moon and the clouds, and how they look.</summary>
public sealed class SkyMaterialSettings
{
    public required string Name { get; init; }

    public bool Moon { get; init; } = true;

    public bool Clouds { get; init; } = true;

    public Color MoonColor { get; init; } = new(1f, 0.98f, 0.9f);

    public Color CloudColor { get; init; } = Color.White;

    /// <summary>How much of the sky the clouds cover, 0 to 1.</summary>
    public float CloudCover { get; init; } = 0.5f;

    /// <summary>How many stars show where the sky is dark, 0 (none) to 1.</summary>
    public float Stars { get; init; }
}
