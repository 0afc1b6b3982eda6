namespace Brindlewood.Game.Look.Effects;

/// <summary>How the pieces of a broken model fly: speed range (units/s), top spin (degrees/s per axis), fall and fade.</summary>
public sealed record FragmentSettings(
    float MinSpeed = 2f,
    float MaxSpeed = 4f,
    float MaxRotationSpeed = 90f,
    float FadeTime = 1f,
    float FadeDelay = 0f,
    float Gravity = 5f);
