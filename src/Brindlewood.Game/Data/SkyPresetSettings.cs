using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Data;

/// <summary>An authored sky preset: its material and the three colours of its gradient, from the top down.</summary>
public sealed class SkyPresetSettings
{
    public required string Name { get; init; }

    public required SkyMaterialSettings Material { get; init; }

    public required Color TopColor { get; init; }

    public required Color MidColor { get; init; }

    public required Color BottomColor { get; init; }
}
