namespace Brindlewood.Engine.Shared;

/// <summary>A shared single-precision number.</summary>
public sealed class SharedFloat : SharedVariable<float>
{
}
