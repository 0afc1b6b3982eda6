using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>A bar filled from the left by <see cref="Value"/> (0 to 1).</summary>
public sealed class UiProgressBar : Component
{
    private float value;

    public float Value
    {
        get => value;
        set => this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color FillColor { get; set; } = new(0.3f, 0.85f, 0.35f);

    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    public float CornerRadius { get; set; } = 12f;
}
