using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Effects;

/// <summary>
/// The settings of every flash, ring, puff and particle burst the effect templates are made of, effect by effect.
/// Tune an effect's look and timing here; <see cref="EffectTemplates"/> says only what each effect is made of.
/// </summary>
internal static class EffectPresets
{
    private static readonly Vector3 Front = new(0f, 0f, EffectKit.FrontZ);
    private static readonly Color Spark = new(1f, 0.88f, 0.35f);
    private static readonly Color SparkEnd = new(1f, 0.45f, 0.1f, 0f);

    // The merge's flash, ring and sparks come 0.18 s in, just before the two holders meet (0.2 s) and the merged tool appears.
    public static PulseSettings MergeFlash { get; } = new(new Color(1f, 0.97f, 0.8f), Delay: 0.18f, Duration: 0.3f, FromSize: 0.4f, ToSize: 1.9f);

    public static PulseSettings MergeRing { get; } = new(new Color(1f, 0.9f, 0.5f), Delay: 0.18f, Duration: 0.45f, FromSize: 0.3f, ToSize: 2.1f);

    public static ParticleBurst MergeSparks { get; } = new("Sparks", Front, new EmitterSettings
    {
        MinSpeed = 2.5f, MaxSpeed = 4.5f, Gravity = new Vector3(0f, -3f, 0f),
        MinLifetime = 0.35f, MaxLifetime = 0.6f, StartSize = 0.13f, EndSize = 0.02f,
        StartColor = Spark, EndColor = SparkEnd, Glow = 1f,
    }, Count: 20, Delay: 0.18f);

    public static PulseSettings SpawnFlash { get; } = new(new Color(1f, 1f, 0.85f, 0.9f), Delay: 0f, Duration: 0.3f, FromSize: 0.3f, ToSize: 1.4f);

    public static PulseSettings SpawnRing { get; } = new(new Color(0.7f, 0.95f, 1f), Delay: 0f, Duration: 0.5f, FromSize: 0.4f, ToSize: 1.8f);

    // Twinkles drift up a little rather than fall: they call the eye to the item, they are not debris.
    public static ParticleBurst SpawnTwinkles { get; } = new("Twinkles", Front, new EmitterSettings
    {
        MinSpeed = 1f, MaxSpeed = 2.2f, Gravity = new Vector3(0f, 0.5f, 0f),
        MinLifetime = 0.4f, MaxLifetime = 0.7f, StartSize = 0.12f, EndSize = 0f,
        StartColor = new Color(1f, 1f, 0.8f), EndColor = new Color(0.6f, 0.9f, 1f, 0f), Glow = 1f,
    }, Count: 16);

    public static PulseSettings SaleFlash { get; } = new(new Color(1f, 0.9f, 0.5f), Delay: 0f, Duration: 0.3f, FromSize: 0.5f, ToSize: 1.6f);

    public static ParticleBurst SaleGlints { get; } = new("Glints", Front, new EmitterSettings
    {
        MinSpeed = 1.5f, MaxSpeed = 3f, Gravity = new Vector3(0f, -2f, 0f),
        MinLifetime = 0.3f, MaxLifetime = 0.55f, StartSize = 0.1f, EndSize = 0f,
        StartColor = Spark, EndColor = SparkEnd, Glow = 1f,
    }, Count: 14);

    public static PulseSettings GiftFlash { get; } = new(new Color(1f, 0.95f, 0.75f), Delay: 0f, Duration: 0.35f, FromSize: 0.5f, ToSize: 2.2f);

    public static PulseSettings GiftRing { get; } = new(new Color(1f, 0.85f, 0.4f), Delay: 0.02f, Duration: 0.5f, FromSize: 0.4f, ToSize: 2.4f);

    /// <summary>One burst per confetti colour, alike but for the colour, each fading out in its own colour.</summary>
    public static IReadOnlyList<ParticleBurst> GiftConfetti { get; } = Confetti(
        new EmitterSettings
        {
            Shape = EmitterShape.Cone, Direction = new Vector3(0f, 1f, -0.25f), SpreadAngle = 55f,
            MinSpeed = 2.5f, MaxSpeed = 4.5f, Gravity = new Vector3(0f, -7f, 0f),
            MinLifetime = 0.8f, MaxLifetime = 1.3f, StartSize = 0.12f, EndSize = 0.07f,
            StartColor = Color.White, EndColor = Color.White, Glow = 0.35f,
        },
        [new(0.95f, 0.3f, 0.35f), new(1f, 0.82f, 0.25f), new(0.3f, 0.65f, 1f), new(0.45f, 0.85f, 0.4f)]);

    public static PulseSettings DebrisFlash { get; } = new(new Color(1f, 0.96f, 0.85f, 0.9f), Delay: 0f, Duration: 0.2f, FromSize: 0.6f, ToSize: 1.5f, Z: -0.55f);

    public static PuffSettings DebrisDust { get; } = new(new Color(0.86f, 0.8f, 0.74f, 0.75f), Count: 6, Duration: 0.55f, Size: 0.55f, Spread: 1.3f, Lift: 0.2f);

    /// <summary>The colours are stand-ins: the effect takes the broken block's material before it plays.</summary>
    public static ParticleBurst DebrisChunks { get; } = new("Chunks", new Vector3(0f, 0f, -0.3f), new EmitterSettings
    {
        MinSpeed = 2.5f, MaxSpeed = 5f, Gravity = new Vector3(0f, -14f, 0f),
        MinLifetime = 0.5f, MaxLifetime = 0.9f, StartSize = 0.22f, EndSize = 0.1f,
        StartColor = new Color(0.55f, 0.45f, 0.38f), EndColor = new Color(0.4f, 0.32f, 0.27f, 0f), Glow = 0f,
    }, Count: 14, TakesMaterial: true);

    public static PulseSettings ImpactFlash { get; } = new(new Color(1f, 1f, 0.95f, 0.85f), Delay: 0f, Duration: 0.15f, FromSize: 0.25f, ToSize: 0.8f);

    public static PuffSettings ImpactDust { get; } = new(new Color(0.9f, 0.86f, 0.8f, 0.7f), Count: 4, Duration: 0.4f, Size: 0.32f, Spread: 1.1f, Lift: 0.6f);

    public static ParticleBurst ImpactChips { get; } = new("Chips", new Vector3(0f, 0.02f, EffectKit.FrontZ), new EmitterSettings
    {
        Shape = EmitterShape.Cone, Direction = new Vector3(0f, 1f, -0.2f), SpreadAngle = 65f,
        MinSpeed = 2f, MaxSpeed = 3.5f, Gravity = new Vector3(0f, -12f, 0f),
        MinLifetime = 0.3f, MaxLifetime = 0.5f, StartSize = 0.1f, EndSize = 0.05f,
        StartColor = new Color(0.6f, 0.5f, 0.42f), EndColor = new Color(0.5f, 0.4f, 0.35f, 0f), Glow = 0f,
    }, Count: 6, TakesMaterial: true);

    /// <summary>The sparks a boost trail sheds: slow and weightless, so they stay about where they were shed.</summary>
    public static EmitterSettings TrailSparks { get; } = new()
    {
        MinSpeed = 0.1f, MaxSpeed = 0.5f, Gravity = Vector3.Zero,
        MinLifetime = 0.3f, MaxLifetime = 0.45f, StartSize = 0.26f, EndSize = 0f,
        StartColor = new Color(1f, 0.92f, 0.3f), EndColor = new Color(1f, 0.34f, 0.13f, 0f), Glow = 1f,
    };

    private static ParticleBurst[] Confetti(EmitterSettings emitter, Color[] colors) =>
        [.. colors.Select(color => new ParticleBurst("Confetti", new Vector3(0f, 0.1f, EffectKit.FrontZ), emitter with { StartColor = color, EndColor = color.WithAlpha(0f) }, Count: 9))];
}
