using System.Runtime.InteropServices;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Lets go of the code and read-only data pages that only starting up touched. Opening the window loads
/// the software renderer's compiler library (over 100 MB of code), whose start-up runs initialisers spread
/// all over it; the kernel maps at least 64 KB around every page touched, so ~22 MB of it stays counted in
/// the game's resident memory though it never runs again. The same holds, on a smaller scale, for the
/// game's own start-up code and the other libraries. Once the window is open and again once the first
/// frame is shown, every clean, private, read-only mapping of a file is unmapped from the process
/// (madvise DONTNEED): the pages stay in the system's file cache, and whatever still runs is mapped back
/// in on its next use, as the first use mapped it. Pages written since loading (relocated data) are never
/// touched: a mapping with any dirty or anonymous page is left as it is. Linux only; elsewhere, or where
/// /proc cannot be read, it does nothing.
/// </summary>
public static partial class StartupPages
{
    private const int DontNeed = 4;

    /// <summary>Set to "1" to keep the pages (to compare memory with and without).</summary>
    public const string KeepVariable = "GLIMMERPOP_KEEP_START_PAGES";

    private static bool _unavailable = !OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(KeepVariable) == "1";

    /// <summary>Unmaps the clean read-only file pages; answers the resident kilobytes let go (0 when not done).</summary>
    public static long Release(string when)
    {
        if (_unavailable) return 0;
        try
        {
            long kb = 0;
            int count = 0;
            // listed whole first: the listing is not read while pages are being dropped
            var mappings = SmapsListing.CleanReadOnlyFileMappings(File.ReadLines("/proc/self/smaps")).ToList();
            foreach (var mapping in mappings)
            {
                if (madvise((nint)mapping.Start, (nuint)mapping.Length, DontNeed) != 0) continue;
                kb += mapping.ResidentKb;
                count++;
            }
            Log.Debug($"start-up pages let go {when}: {kb / 1024.0:0.0} MB in {count} mappings");
            return kb;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
            or OverflowException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"start-up pages kept: {e.Message}");
            _unavailable = true;
            return 0;
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int madvise(nint address, nuint length, int advice);
}
