namespace Brindlewood.Desktop.Audio;

/// <summary>A level that moves to its target at a steady pace, in real time.</summary>
internal struct Fade(float value)
{
    private float rate;

    public float Value { get; private set; } = value;

    public float Target { get; private set; } = value;

    public readonly bool IsDone => Value == Target;

    /// <summary>Heads for <paramref name="target"/>, getting there in <paramref name="seconds"/> from where it is (at once for 0).</summary>
    public void To(float target, float seconds)
    {
        Target = target;
        if (seconds <= 0f)
        {
            Value = target;
            rate = 0f;
            return;
        }

        rate = MathF.Abs(target - Value) / seconds;
    }

    public void Advance(float seconds)
    {
        if (IsDone)
        {
            return;
        }

        var step = rate * seconds;
        Value = Value < Target ? MathF.Min(Target, Value + step) : MathF.Max(Target, Value - step);
    }
}
