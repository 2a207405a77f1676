using System.Runtime.InteropServices;

namespace Zuvi.Engine.Backend;

/// <summary>
/// Tunes glibc's allocator for a process that draws frames. By default it hands freed memory at the top of
/// the heap back to the system and serves large blocks with mappings of their own, while a GL driver
/// (a software rasteriser above all) allocates and frees such blocks every frame: each frame can then fault
/// its memory in anew (seen: a .NET program drawing a battle-sized scene through raylib took 1.3 million
/// page faults in 600 frames, and 21,000 with these thresholds). With fixed thresholds the memory is kept
/// and reused. glibc's environment variables (MALLOC_TRIM_THRESHOLD_ and the like) do the same only when set
/// before the process starts, which a player's launch does not do.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Free memory kept at the top of the heap before it is returned to the system.</summary>
    internal const int KeptBytes = 64 << 20;

    /// <summary>Blocks below this size come from the heap, not from a mapping of their own.</summary>
    internal const int MappedFromBytes = 32 << 20;

    private static bool s_done;

    /// <summary>True once glibc took both thresholds.</summary>
    internal static bool Applied { get; private set; }

    /// <summary>Sets the thresholds once, on Linux with glibc; elsewhere, or without glibc, it does nothing.</summary>
    public static void Configure()
    {
        if (s_done || !OperatingSystem.IsLinux()) return;
        s_done = true;
        try
        {
            // mallopt answers 1 when it took the value.
            bool trim = MallOpt(TrimThreshold, KeptBytes) == 1;
            bool mmap = MallOpt(MmapThreshold, MappedFromBytes) == 1;
            Applied = trim && mmap;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): its allocator keeps its own policy.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
