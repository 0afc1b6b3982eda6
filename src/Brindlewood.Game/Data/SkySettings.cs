namespace Brindlewood.Game.Data;

/// <summary>The authored skies: the sky materials, and the presets that the levels use in turn.</summary>
public sealed class SkySettings
{
    /// <summary>No sky authored: the camera's plain colour stays.</summary>
    public static SkySettings None { get; } = new() { Materials = [], Presets = [] };

    public required IReadOnlyList<SkyMaterialSettings> Materials { get; init; }

    /// <summary>In level order: level 1 uses the first, and after the last the first comes again.</summary>
    public required IReadOnlyList<SkyPresetSettings> Presets { get; init; }
}
