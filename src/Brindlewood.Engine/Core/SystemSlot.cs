namespace Brindlewood.Engine.Core;

/// <summary>The place of one kind of system in every game's table (a fact about the type, the same in every game).</summary>
internal static class SystemSlot<T>
{
    public static readonly int Index = SystemSlots.Next();
}
