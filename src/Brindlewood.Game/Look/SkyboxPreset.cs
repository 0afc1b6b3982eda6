using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look;

/// <summary>An authored sky: the material it is drawn with and the three colours of its gradient, from the top down.</summary>
public sealed class SkyboxPreset
{
    public string Name { get; set; } = string.Empty;

    public Material? skyboxMaterial;

    public Color topColor;

    public Color midColor;

    public Color bottomColor;

    public Material? SkyboxMaterial
    {
        get => skyboxMaterial;
        set => skyboxMaterial = value;
    }

    public Color TopColor
    {
        get => topColor;
        set => topColor = value;
    }

    public Color MidColor
    {
        get => midColor;
        set => midColor = value;
    }

    public Color BottomColor
    {
        get => bottomColor;
        set => bottomColor = value;
    }

    public override string ToString() => Name;
}
