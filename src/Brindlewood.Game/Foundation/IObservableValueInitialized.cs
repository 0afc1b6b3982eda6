namespace Brindlewood.Game.Foundation;

/// <summary>Told the first value of an observable value.</summary>
public interface IObservableValueInitialized<in T> : IObservableValueHandler
{
    void ValueInitialized(T value);
}
