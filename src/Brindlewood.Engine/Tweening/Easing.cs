namespace Brindlewood.Engine.Tweening;

/// <summary>
/// The easing curves. Each maps progress in [0, 1] to eased progress, 0 at 0 and exactly 1 at 1; the back and elastic
/// curves leave [0, 1] on the way.
/// </summary>
/// <remarks>
/// The flash curves are the charge curve of a flash capacitor, normalised to end exactly at 1, with k = 6:
/// InFlash(t) = (e^(k·t) − 1) / (e^k − 1) starts slowly and accelerates hard into the end (its final speed is six
/// times the linear one); OutFlash(t) = 1 − InFlash(1 − t) = (1 − e^(−k·t)) / (1 − e^(−k)) starts with that burst and
/// settles smoothly; InOutFlash(t) is InFlash on the first half and OutFlash on the second, meeting at 0.5. Unlike the
/// exponential curves they start and end exactly, with no jump at either end, and never overshoot.
/// </remarks>
public static class Easing
{
    /// <summary>Overshoot of the back curves (about 10 % past the end).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Steepness k of the flash curves.</summary>
    public const float FlashSteepness = 6f;

    private const float InOutBackOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float InOutElasticPeriod = 0.45f;
    private static readonly float FlashScale = 1f / (MathF.Exp(FlashSteepness) - 1f);

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square((-2f * t) + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube((-2f * t) + 2f) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square((-2f * t) + 2f)) / 2f),
            Ease.InQuint => t * Square(t * t),
            Ease.OutQuint => 1f - Quint(1f - t),
            Ease.InOutQuint => t < 0.5f ? 16f * Quint(t) : 1f - (Quint((-2f * t) + 2f) / 2f),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square((-2f * t) + 2f)) + 1f) / 2f,
            Ease.InBack => t * t * (((BackOvershoot + 1f) * t) - BackOvershoot),
            Ease.OutBack => 1f + (Square(t - 1f) * (((BackOvershoot + 1f) * (t - 1f)) + BackOvershoot)),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * ((((InOutBackOvershoot + 1f) * 2f * t) - InOutBackOvershoot) / 2f)
                : ((Square((2f * t) - 2f) * (((InOutBackOvershoot + 1f) * ((t * 2f) - 2f)) + InOutBackOvershoot)) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t - 1f) - (ElasticPeriod / 4f)) * (2f * MathF.PI) / ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin((t - (ElasticPeriod / 4f)) * (2f * MathF.PI) / ElasticPeriod)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            Ease.InFlash => InFlash(t),
            Ease.OutFlash => 1f - InFlash(1f - t),
            Ease.InOutFlash => t < 0.5f ? InFlash(2f * t) / 2f : 1f - (InFlash(2f - (2f * t)) / 2f),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve."),
        };
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Quint(float x) => x * x * x * x * x;

    private static float InFlash(float t) => (MathF.Exp(FlashSteepness * t) - 1f) * FlashScale;

    private static float InOutElastic(float t)
    {
        var s = ((2f * t) - 1f - (InOutElasticPeriod / 4f)) * (2f * MathF.PI) / InOutElasticPeriod;
        return t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(s)) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(s) / 2f) + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
