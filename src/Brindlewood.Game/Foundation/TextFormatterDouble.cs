using System.Globalization;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// Shows an amount through a <see cref="LargeNumberFormatter"/>. When animated, each new value eases the shown value
/// from where it stands to the new one (out-quad over <see cref="animationDuration"/> of game time) and raises
/// <see cref="animationComplete"/> at the end; a value set during an animation starts another one from the shown value,
/// both run, and the later one decides what is shown.
/// </summary>
public sealed class TextFormatterDouble : TextFormatter<double>
{
    public LargeNumberFormatter largeNumberFormatter = new();

    public bool useLargeNumberFormatter = true;

    /// <summary>Shown values at or below this (in magnitude) are written as plain numbers.</summary>
    public double largeNumberThreshold;

    /// <summary>Seconds of game time that an animation lasts.</summary>
    public float animationDuration = 0.2f;

    public readonly SceneEvent animationComplete = new();

    private readonly List<Animation> animations = [];
    private double visibleValue;

    public bool Animate { get; set; }

    /// <summary>The value shown now; setting it writes it (large values abbreviated, small ones as "#.##").</summary>
    public double VisibleValue
    {
        get => visibleValue;
        set
        {
            visibleValue = value;
            SetText(Math.Abs(value) > largeNumberThreshold && useLargeNumberFormatter
                ? largeNumberFormatter.Format(value)
                : value.ToString("#.##", CultureInfo.CurrentCulture));
        }
    }

    public bool IsAnimating => animations.Count > 0;

    public override void ValueUpdated(double val)
    {
        if (!Animate)
        {
            SetText(largeNumberFormatter.Format(val));
            return;
        }

        animations.Add(new Animation(visibleValue, val, animationDuration));
    }

    // The engine moves its tweens after Update and the delayed calls; LateUpdate is the same point of the frame, so a
    // value set during Update or by a delayed call starts moving in that frame.
    protected override void LateUpdate()
    {
        if (animations.Count == 0)
        {
            return;
        }

        var delta = Host.Time.DeltaTime;
        var shown = visibleValue;
        var finished = 0;
        for (var i = 0; i < animations.Count; i++)
        {
            var animation = animations[i].Advance(delta);
            animations[i] = animation;
            shown = animation.Current;
            if (animation.IsDone)
            {
                finished++;
            }
        }

        if (finished > 0)
        {
            animations.RemoveAll(static a => a.IsDone);
        }

        VisibleValue = shown;
        for (var i = 0; i < finished; i++)
        {
            animationComplete.Invoke();
        }
    }

    private readonly record struct Animation(double From, double To, float Duration, double Elapsed = 0)
    {
        public bool IsDone => Elapsed >= Duration;

        public double Current => IsDone ? To : From + ((To - From) * OutQuad(Elapsed / Duration));

        public Animation Advance(float delta) => this with { Elapsed = Elapsed + delta };

        private static double OutQuad(double t) => -t * (t - 2);
    }
}
