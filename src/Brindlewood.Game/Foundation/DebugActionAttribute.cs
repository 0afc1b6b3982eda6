namespace Brindlewood.Game.Foundation;

/// <summary>
/// Marks a public method without parameters of a component on the root game object as a developer action: no game code
/// calls it, and the developer console offers it as a command named "Type.Method" (the idle earnings' "MinusOneDay").
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class DebugActionAttribute : Attribute
{
}
