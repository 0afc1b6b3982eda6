namespace Brindlewood.Game.Data;

/// <summary>The authored content files, relative to the content folder ('/' separated).</summary>
public static class ContentFiles
{
    /// <summary>The data store's authored layer.</summary>
    public const string DataFile = "gde_data.json";

    public const string Items = "DataItems/items.json";

    public const string Blocks = "DataItems/blocks.json";

    public const string Levels = "DataItems/levels.json";

    public const string Upgrades = "DataItems/upgrades.json";

    public const string Offers = "DataItems/offers.json";

    public const string Settings = "DataItems/settings.json";

    /// <summary>The A/B test and its cohorts; a content without it runs no test.</summary>
    public const string AbTests = "DataItems/abtests.json";

    /// <summary>The sky presets, one per level in turn; a content without it keeps the camera's plain colour.</summary>
    public const string Sky = "DataItems/sky.json";

    /// <summary>The list of the sounds and music loops, written by tools/sound; the files it names sit beside it.</summary>
    public const string Sounds = "sounds/sounds.json";

    /// <summary>The folder of the sound files.</summary>
    public const string SoundFolder = "sounds";

    /// <summary>Every catalogue file, in the order the loader reads them.</summary>
    public static IReadOnlyList<string> Catalogues { get; } = [Upgrades, Items, Offers, Blocks, Levels, Settings, AbTests, Sky];

    /// <summary>How messages name a content file: as it sits in the repository, "content/" + its relative path.</summary>
    public static string Shown(string relativePath) => "content/" + relativePath;
}
