namespace Brindlewood.Game.Foundation;

/// <summary>An observer of an <see cref="Observable{T}"/> that receives the new value.</summary>
public delegate void ValueChanged<in T>(T newValue);
