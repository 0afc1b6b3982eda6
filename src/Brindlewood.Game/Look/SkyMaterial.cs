using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Look;

/// <summary>
/// The sky material as the theme and the host's sky shader share it: the gradient, moon and cloud properties that the
/// <see cref="ThemeController"/> writes, the look of the moon, clouds and stars that the authored material sets once,
/// and the keywords that switch the moon or the clouds off.
/// </summary>
public static class SkyMaterial
{
    public static readonly ShaderPropertyId MoonColor = ShaderPropertyId.Of("_MoonColor");

    public static readonly ShaderPropertyId CloudColor = ShaderPropertyId.Of("_CloudColor");

    /// <summary>How much of the sky the clouds cover, 0 to 1.</summary>
    public static readonly ShaderPropertyId CloudCover = ShaderPropertyId.Of("_CloudCover");

    /// <summary>How many stars show where the sky is dark, 0 to 1.</summary>
    public static readonly ShaderPropertyId Stars = ShaderPropertyId.Of("_Stars");

    /// <summary>A sky material with the authored look; its gradient comes from the preset that uses it.</summary>
    public static Material Create(SkyMaterialSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var material = new Material("Sky " + settings.Name, Color.White) { Unlit = true };
        material.SetColor(MoonColor, settings.MoonColor);
        material.SetColor(CloudColor, settings.CloudColor);
        material.SetFloat(CloudCover, settings.CloudCover);
        material.SetFloat(Stars, settings.Stars);
        if (!settings.Moon)
        {
            material.EnableKeyword(ThemeController.MOON_OFF);
        }

        if (!settings.Clouds)
        {
            material.EnableKeyword(ThemeController.CLOUDS_OFF);
        }

        return material;
    }
}
