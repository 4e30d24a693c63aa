namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Hands back the memory that loading a scene used only for a moment (painting buffers, decoded
/// pictures, the scene before): the managed heap is compacted and its free space returned, and so is
/// the C allocator's. It takes a few milliseconds, behind the fade into the scene.
/// </summary>
public static class MemoryRelease
{
    public static void AfterLoading()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
