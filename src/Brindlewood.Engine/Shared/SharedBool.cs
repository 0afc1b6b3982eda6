namespace Brindlewood.Engine.Shared;

/// <summary>A shared flag.</summary>
public sealed class SharedBool : SharedVariable<bool>
{
}
