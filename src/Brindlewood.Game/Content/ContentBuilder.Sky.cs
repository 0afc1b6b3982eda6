/*
 * Builds the sky settings in two passes: first the materials, gathered by name, then the presets,
 * which are linked to those material objects. ReadSky drives both passes and stores the result in
 * the sky field; ReadSkyMaterial and ReadSkyPreset return null for an entry that cannot be used.
 * The materials pass has to come first, because a preset can only name a material already in the
 * dictionary.
 */
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Content;

/// <summary>Reading sky.json: the sky materials and the presets in level order, each naming its material.</summary>
internal sealed partial class ContentBuilder
{
    private SkySettings sky = SkySettings.None;

    private void ReadSky()
    {
        // The file is optional: when it is absent, nothing is reported and sky stays
        // SkySettings.None.
        if (!source.Exists(ContentFiles.Sky))
        {
            return;
        }

        var file = OpenFile(ContentFiles.Sky, out _);
        if (file is null)
        {
            return;
        }

        var materialEntries = file.Array("materials", required: true);
        var presetEntries = file.Array("presets", required: true);
        file.Finish();
        var materials = new Dictionary<string, SkyMaterialSettings>(StringComparer.Ordinal);
        for (var i = 0; materialEntries is not null && i < materialEntries.Count; i++)
        {
            // The conditions run left to right, so TryAdd is reached only with a named material.
            // On a repeated name the first material stays, the later one is reported, and presets
            // using that name get the first.
            if (FieldReader.Open(report, file.File, LabelOf(materialEntries[i], "name", "material", i), string.Empty, materialEntries[i]) is { } r
                && ReadSkyMaterial(r) is { } material && !materials.TryAdd(material.Name, material))
            {
                r.Problem("name", "another material has this name");
            }
        }

        // Only a list that is present and empty matches; a null list fails this pattern.
        if (presetEntries is { Count: 0 })
        {
            file.Problem("presets", "must hold at least one preset: the levels take their sky from them");
        }

        var presets = new List<SkyPresetSettings>();
        for (var i = 0; presetEntries is not null && i < presetEntries.Count; i++)
        {
            if (FieldReader.Open(report, file.File, LabelOf(presetEntries[i], "name", "preset", i), string.Empty, presetEntries[i]) is { } r
                && ReadSkyPreset(r, materials) is { } preset)
            {
                presets.Add(preset);
            }
        }

        sky = new SkySettings { Materials = [.. materials.Values], Presets = presets };
    }

    private static SkyMaterialSettings? ReadSkyMaterial(FieldReader r)
    {
        // Supplies the fallback for each optional field, so the default values live in
        // SkyMaterialSettings and not here.
        var defaults = new SkyMaterialSettings { Name = string.Empty };
        var name = r.String("name", required: true);
        var material = new SkyMaterialSettings
        {
            Name = name ?? string.Empty,
            Moon = r.Bool("moon", false) ?? defaults.Moon,
            Clouds = r.Bool("clouds", false) ?? defaults.Clouds,
            MoonColor = r.Color("moonColor", false) ?? defaults.MoonColor,
            CloudColor = r.Color("cloudColor", false) ?? defaults.CloudColor,
            CloudCover = r.Fraction("cloudCover", false) ?? defaults.CloudCover,
            Stars = r.Fraction("stars", false) ?? defaults.Stars,
        };
        r.Finish();
        // Tested last so that the other fields of a nameless material are still read.
        return name is null ? null : material;
    }

    private static SkyPresetSettings? ReadSkyPreset(FieldReader r, Dictionary<string, SkyMaterialSettings> materials)
    {
        var name = r.String("name", required: true);
        var materialName = r.String("material", required: true);
        var top = r.Color("topColor", required: true);
        var mid = r.Color("midColor", required: true);
        var bottom = r.Color("bottomColor", required: true);
        r.Finish();
        SkyMaterialSettings? material = null;
        // An absent material name skips this report, and an unknown one is reported here; either
        // way material stays null and the preset is dropped below.
        if (materialName is not null && !materials.TryGetValue(materialName, out material))
        {
            r.Problem("material", $"no material {Quoted(materialName)} in this file's \"materials\"");
        }

        // A preset needs its name, its material and all three colours; one missing part drops it
        // whole, as none has a default.
        return name is null || material is null || top is null || mid is null || bottom is null
            ? null
            : new SkyPresetSettings { Name = name, Material = material, TopColor = top.Value, MidColor = mid.Value, BottomColor = bottom.Value };
    }
}
