namespace Brindlewood.Engine.Shared;

/// <summary>A shared double-precision number.</summary>
public sealed class SharedDouble : SharedVariable<double>
{
}
