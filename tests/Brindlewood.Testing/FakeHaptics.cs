using Brindlewood.Engine.Services;

namespace Brindlewood.Testing;

/// <summary>A haptics facility that records what is felt: nothing while its switch is off.</summary>
public sealed class FakeHaptics : IHaptics
{
    public bool IsEnabled { get; set; } = true;

    /// <summary>The feedback that was felt (played while on), in order.</summary>
    public List<HapticFeedbackKind> Felt { get; } = [];

    public void Play(HapticFeedbackKind kind)
    {
        if (IsEnabled)
        {
            Felt.Add(kind);
        }
    }
}
