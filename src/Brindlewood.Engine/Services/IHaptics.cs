namespace Brindlewood.Engine.Services;

/// <summary>The device's vibration feedback.</summary>
public interface IHaptics
{
    /// <summary>The global switch: while off, every feedback call is silent.</summary>
    bool IsEnabled { get; set; }

    void Play(HapticFeedbackKind kind);
}
