namespace Brindlewood.Engine.Core;

/// <summary>Hands out the places of the system types, once per type, as they are first used.</summary>
internal static class SystemSlots
{
    private static int count;

    public static int Count => Volatile.Read(ref count);

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
