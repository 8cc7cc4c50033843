namespace Keepshot.Engine;

/// <summary>Hands out process-wide unique instance numbers for objects and templates.</summary>
internal static class InstanceIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
