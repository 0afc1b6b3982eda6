namespace Brindlewood.Game.Foundation;

/// <summary>Told when an observable value changes.</summary>
public interface IObservableValueChangedHandler<in T> : IObservableValueHandler
{
    void ValueChanged(T newValue);
}
