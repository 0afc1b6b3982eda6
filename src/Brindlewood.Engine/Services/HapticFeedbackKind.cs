namespace Brindlewood.Engine.Services;

/// <summary>The feedback patterns the haptics facility plays.</summary>
public enum HapticFeedbackKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
