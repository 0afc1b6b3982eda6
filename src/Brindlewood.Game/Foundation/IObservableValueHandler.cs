namespace Brindlewood.Game.Foundation;

/// <summary>Marks a class that wants to hear about an observable value.</summary>
public interface IObservableValueHandler
{
}
