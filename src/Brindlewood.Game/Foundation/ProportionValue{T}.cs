namespace Brindlewood.Game.Foundation;

/// <summary>An entry of a weighted choice: a non-negative weight and the value it stands for.</summary>
public sealed class ProportionValue<T>
{
    public ProportionValue()
    {
        Value = default!;
    }

    public ProportionValue(double proportion, T value)
    {
        Proportion = proportion;
        Value = value;
    }

    public double Proportion { get; set; }

    public T Value { get; set; }
}
