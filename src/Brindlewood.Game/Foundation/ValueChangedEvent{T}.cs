namespace Brindlewood.Game.Foundation;

/// <summary>An observer that receives the observable itself; kept with the family for callers that want the holder.</summary>
public delegate void ValueChangedEvent<T>(Observable<T> observable);
