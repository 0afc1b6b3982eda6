namespace Brindlewood.Engine.Shared;

/// <summary>A shared whole number.</summary>
public sealed class SharedInt : SharedVariable<int>
{
}
