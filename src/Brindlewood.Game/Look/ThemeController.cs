using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Look;

/// <summary>
/// The sky changes from level to level: the level number picks one of the presets in turn (level 1 the first, and
/// after the last the first again), whose gradient and moon go into its sky material, which becomes the scene's sky.
/// The clouds turn one degree per second of game time.
/// </summary>
/// <remarks>
/// The sky follows the level number as soon as it changes, not only when a level starts. With no presets there is
/// nothing to choose: the sky stays as it is, and the log says so once.
/// </remarks>
public sealed class ThemeController : Component
{
    public static readonly ShaderPropertyId TOP_COLOR = ShaderPropertyId.Of("_TopColor");
    public static readonly ShaderPropertyId MIDDLE_COLOR = ShaderPropertyId.Of("_MiddleColor");
    public static readonly ShaderPropertyId BOTTOM_COLOR = ShaderPropertyId.Of("_BottomColor");

    /// <summary>Maps world space into the moon's local space: the moon lies along its local +Z, as big as its scale says.</summary>
    public static readonly ShaderPropertyId MOON_MATRIX = ShaderPropertyId.Of("moonMatrix");

    /// <summary>The clouds' turn about the vertical, in degrees.</summary>
    public static readonly ShaderPropertyId CLOUDS_ROTATION = ShaderPropertyId.Of("_CloudsRotation");

    public const string CLOUDS_OFF = "CLOUDS_OFF";
    public const string MOON_OFF = "MOON_OFF";

    /// <summary>Degrees the clouds turn per second of game time.</summary>
    public const float CloudDegreesPerSecond = 1f;

    public SharedReference<int> currentLevel = new(1);

    /// <summary>The sky material in use: the current preset's.</summary>
    public Material? skyboxMaterial;

    /// <summary>The presets, in level order.</summary>
    public SkyboxPreset[] presets = [];

    public SkyboxPreset? currentPreset;

    /// <summary>The object whose placement defines the moon.</summary>
    public Transform? moonTransform;

    private readonly Action<int> levelChanged;
    private float _cloudsRotation;
    private bool toldEmpty;

    public ThemeController() => levelChanged = _ => UpdateSkybox();

    public Color TopColor
    {
        get => skyboxMaterial?.GetColor(TOP_COLOR) ?? default;
        set => skyboxMaterial?.SetColor(TOP_COLOR, value);
    }

    public Color MiddleColor
    {
        get => skyboxMaterial?.GetColor(MIDDLE_COLOR) ?? default;
        set => skyboxMaterial?.SetColor(MIDDLE_COLOR, value);
    }

    public Color BottomColor
    {
        get => skyboxMaterial?.GetColor(BOTTOM_COLOR) ?? default;
        set => skyboxMaterial?.SetColor(BOTTOM_COLOR, value);
    }

    public float CloudsRotation
    {
        get => _cloudsRotation;
        set
        {
            _cloudsRotation = value;
            skyboxMaterial?.SetFloat(CLOUDS_ROTATION, value);
        }
    }

    /// <summary>
    /// <paramref name="presetIndex"/> wrapped into [0, <paramref name="count"/>): 5 presets give −1 → 4, 5 → 0, 10 → 0.
    /// </summary>
    public static int WrapIndex(int presetIndex, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        var wrapped = (int)Math.Round(presetIndex - (count * Math.Floor(presetIndex / (double)count)), MidpointRounding.ToEven);
        return wrapped >= count ? wrapped - count : wrapped;
    }

    /// <summary><paramref name="degrees"/> wrapped into [0, 360): never 360 itself, however close below it the sum lands.</summary>
    public static float WrapDegrees(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }

        return wrapped >= 360f ? 0f : wrapped;
    }

    /// <summary>The preset of the current level.</summary>
    public void UpdateSkybox() => SetPreset(currentLevel.Value - 1);

    /// <summary>Chooses the preset at <paramref name="presetIndex"/>, wrapped into the list, and applies it.</summary>
    public void SetPreset(int presetIndex)
    {
        if (presets.Length == 0)
        {
            if (!toldEmpty)
            {
                toldEmpty = true;
                Host.Log.Warning(nameof(ThemeController), "There are no sky presets to choose from; the sky stays as it is.");
            }

            return;
        }

        currentPreset = presets[WrapIndex(presetIndex, presets.Length)];
        ApplyPreset();
    }

    /// <summary>Puts the current preset's material, colours and the moon's placement into the scene's sky.</summary>
    public void ApplyPreset()
    {
        if (currentPreset?.SkyboxMaterial is not { } material)
        {
            return;
        }

        skyboxMaterial = material;
        material.SetColor(TOP_COLOR, currentPreset.TopColor);
        material.SetColor(MIDDLE_COLOR, currentPreset.MidColor);
        material.SetColor(BOTTOM_COLOR, currentPreset.BottomColor);
        material.SetMatrix(MOON_MATRIX, moonTransform?.WorldToLocalMatrix ?? System.Numerics.Matrix4x4.Identity);
        material.SetFloat(CLOUDS_ROTATION, _cloudsRotation);
        Host.Sky.Skybox = material;
        Host.Log.Dev(nameof(ThemeController), string.Format(CultureInfo.InvariantCulture, "Sky: {0} ({1})", currentPreset.Name, material.Name));
    }

    /// <summary>Authoring: the material in use and its three colours go back into the current preset.</summary>
    public void SaveToPreset()
    {
        if (currentPreset is null || skyboxMaterial is null)
        {
            return;
        }

        currentPreset.SkyboxMaterial = skyboxMaterial;
        currentPreset.TopColor = TopColor;
        currentPreset.MidColor = MiddleColor;
        currentPreset.BottomColor = BottomColor;
    }

    protected override void Awake() => UpdateSkybox();

    protected override void OnEnable() => currentLevel.AddListener(levelChanged);

    protected override void OnDisable() => currentLevel.RemoveListener(levelChanged);

    protected override void Update() => CloudsRotation = WrapDegrees(_cloudsRotation + (Host.Time.DeltaTime * CloudDegreesPerSecond));
}
