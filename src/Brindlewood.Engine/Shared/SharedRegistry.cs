namespace Brindlewood.Engine.Shared;

/// <summary>The shared variables and events of one game, by name: the same name always answers the same asset.</summary>
public sealed class SharedRegistry
{
}
