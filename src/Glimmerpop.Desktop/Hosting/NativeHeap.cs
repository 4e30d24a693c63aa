using System.Runtime.InteropServices;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// The C library's allocator, where the window library and the software renderer keep textures and
/// buffers. On glibc it can be asked how much it holds and to hand free pages back to the system;
/// elsewhere these calls do nothing.
/// </summary>
public static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Gives the free memory at the top of the heap and inside it back to the system.</summary>
    public static void Trim() => Try(() => malloc_trim(0));

    /// <summary>Bytes in use by malloc (small blocks in the arenas and large blocks mapped on their own), or -1.</summary>
    public static long InUseBytes()
    {
        long bytes = -1;
        Try(() =>
        {
            var info = mallinfo2();
            bytes = (long)(info.uordblks + info.hblkhd);
        });
        return bytes;
    }

    private static void Try(Action call)
    {
        if (_unavailable) return;
        try { call(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc (musl, an old glibc): the allocator is left as it is
            _unavailable = true;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [LibraryImport("libc")]
    private static partial MallInfo2 mallinfo2();

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
