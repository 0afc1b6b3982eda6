using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Mine;

/// <summary>
/// The crack overlay of a damaged block: it shows one of its materials, from no damage to most damage, by how much of
/// the block's health is gone.
/// </summary>
public sealed class CrackEffect : Component
{
    /// <summary>The overlay's looks, from no damage to most damage.</summary>
    public Material[] materials = [];

    public MeshRenderer? renderer;

    /// <summary>The index of the material shown last; −1 before the first call.</summary>
    public int CurrentStage { get; private set; } = -1;

    /// <summary>
    /// Shows the material at lerp(0, count − 1, progress) to the nearest index, halves to even: with four materials
    /// 0.2 shows 1, 0.5 shows 2 (1.5), 0.75 shows 2 (2.25) and 1/6 shows 0 (0.5). Progress is clamped to 0..1 (NaN counts as 1).
    /// </summary>
    public void SetCrackProgress(float normalizedValue)
    {
        if (materials.Length == 0)
        {
            return;
        }

        // A block without health (0 / 0) is as cracked as it gets.
        var value = float.IsNaN(normalizedValue) ? 1f : Math.Clamp(normalizedValue, 0f, 1f);
        var position = (materials.Length - 1) * value;
        CurrentStage = (int)MathF.Round(position, MidpointRounding.ToEven);
        if (renderer is not null)
        {
            renderer.Material = materials[CurrentStage];
        }
    }
}
