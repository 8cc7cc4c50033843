using System.Runtime.InteropServices;

namespace Keepshot.Engine;

/// <summary>
/// The C heap that the software renderer keeps textures in. Freed texture memory stays with the
/// process (glibc hands back only the top of its heap by itself), so after letting go of a
/// scene's art the heap is trimmed once, returning the free pages to the system.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call and keeps its own ways.
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
