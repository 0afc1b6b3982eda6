using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Look;

namespace Brindlewood.Game.Composition.Theme;

/// <summary>
/// The sky of the played scene: one material per authored sky material, the presets in level order, the moon's object
/// and the <see cref="ThemeController"/> that follows the current level.
/// </summary>
public static class ThemeComposition
{
    public const string ControllerName = "Sky";
    public const string MoonName = "Moon";

    /// <summary>
    /// Where the moon stands, in degrees: a little above the horizon and to the right, so that at the window's usual
    /// shape it shines in the sky between the top bar and the board.
    /// </summary>
    public static readonly Vector2 MoonElevationAndAzimuth = new(8f, 8.5f);

    /// <summary>The moon's radius in radians of the view (its object's scale).</summary>
    public const float MoonRadius = 0.032f;

    /// <summary>Adds the sky to the scene; a content without presets gets none and keeps the camera's plain colour.</summary>
    public static ThemeController? Build(Scene scene, SkySettings sky)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(sky);
        if (sky.Presets.Count == 0)
        {
            return null;
        }

        var materials = new Dictionary<SkyMaterialSettings, Material>();
        var presets = new SkyboxPreset[sky.Presets.Count];
        for (var i = 0; i < presets.Length; i++)
        {
            var authored = sky.Presets[i];
            if (!materials.TryGetValue(authored.Material, out var material))
            {
                material = SkyMaterial.Create(authored.Material);
                materials.Add(authored.Material, material);
            }

            presets[i] = new SkyboxPreset
            {
                Name = authored.Name,
                SkyboxMaterial = material,
                TopColor = authored.TopColor,
                MidColor = authored.MidColor,
                BottomColor = authored.BottomColor,
            };
        }

        var root = scene.CreateObject(ControllerName);
        var moon = scene.CreateObject(MoonName, root.Transform).Transform;
        moon.LocalEulerAngles = new Vector3(-MoonElevationAndAzimuth.X, MoonElevationAndAzimuth.Y, 0f);
        moon.LocalScale = new Vector3(MoonRadius);
        return root.AddComponent(new ThemeController
        {
            currentLevel = new SharedReference<int>(scene.Host.Shared.Int(SharedNames.CurrentLevel)),
            presets = presets,
            moonTransform = moon,
        });
    }
}
