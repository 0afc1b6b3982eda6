namespace Brindlewood.Game.Foundation;

/// <summary>An observer of an <see cref="Observable{T}"/> that only needs to know that the value changed.</summary>
public delegate void ValueChangedEvent();
