namespace Keepshot.Engine;

/// <summary>Hands out the slot numbers of <see cref="RuntimeLocal{T}"/> values.</summary>
internal static class RuntimeLocalSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
