using System.Numerics;
using Glimmerpop.Engine.Core;
using Raylib_cs;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>
/// The chapter pictures while the map shows them. A picture is painted off the main thread the first
/// time it is asked for (or read back from the disk cache) and shown as soon as it is ready; until then,
/// and for good if painting fails, the caller shows the chapter's plain surround. A picture not drawn for
/// a little while is unloaded, so at most the chapter shown and its neighbour take memory.
/// </summary>
public sealed class ChapterPictures : IDisposable
{
    /// <summary>Bump when the painting changes, so old cached pictures are not used.</summary>
    public const int Revision = 7;

    private const int Size = ChapterPainter.Size;
    private const int IdleFramesBeforeUnload = 120;

    private readonly ArtDiskCache _cache;
    private readonly Dictionary<int, Entry> _entries = new();
    private readonly HashSet<int> _prefetched = new();
    private Task? _prefetch;
    private long _frame;

    public ChapterPictures(ArtDiskCache cache, bool waitForPainting)
    {
        _cache = cache;
        WaitForPainting = waitForPainting;
    }

    /// <summary>Paint on the calling thread and wait (screenshots, where the picture must be in the frame).</summary>
    public bool WaitForPainting { get; }

    public int LoadedCount => _entries.Values.Count(e => e.Texture != null);

    /// <summary>The picture of chapter index, or null while it is being painted or when it could not be.</summary>
    public Texture2D? Get(int chapter)
    {
        if (!_entries.TryGetValue(chapter, out var entry))
        {
            entry = Start(chapter);
            _entries[chapter] = entry;
        }
        entry.LastUsed = _frame;
        if (entry.Texture == null && entry.Job is { IsCompleted: true } job)
        {
            entry.Texture = Upload(chapter, job);
            entry.Job = Task.FromResult<Image?>(null);
            if (!WaitForPainting) ReleasePaintingMemory();
            PrefetchNeighbours(chapter);
        }
        return entry.Texture;
    }

    // While the player looks at a chapter, the next one is painted onto the disk cache (no texture), so
    // the forward arrow finds it ready; the painting's large buffers are handed back at once after it.
    private void PrefetchNeighbours(int chapter)
    {
        if (WaitForPainting || _prefetch is { IsCompleted: false }) return;
        var queue = new[] { chapter + 1 }.Where(c => c < ChapterBiomes.Count && _prefetched.Add(c)).ToList();
        if (queue.Count == 0) return;
        var jobs = queue.Select(c => (Chapter: c, Road: Glimmerpop.ChapterRoute.For(c), Unit: Glimmerpop.ChapterRoute.ButtonPixels(c))).ToList();
        _prefetch = Task.Run(() =>
        {
            foreach (var (c, (route, buttons), unit) in jobs)
            {
                var key = Key(c, route);
                if (_cache.Has(key)) continue;
                PaintAndStore(c, route, buttons, unit, key);
                ReleasePaintingMemory();
            }
        });
    }

    /// <summary>End of a frame: pictures not drawn for a while are let go.</summary>
    public void EndFrame()
    {
        _frame++;
        // removing while walking a dictionary is allowed, and walking it allocates nothing
        foreach (var (chapter, entry) in _entries)
        {
            if (_frame - entry.LastUsed < IdleFramesBeforeUnload || entry.Job is { IsCompleted: false }) continue;
            if (entry.Texture is { } texture) TextureUpload.Unload(texture);
            UnloadWaiting(entry);
            _entries.Remove(chapter);
        }
    }

    private Entry Start(int chapter)
    {
        // the road is read here, on the main thread, where the tables live
        var (route, buttons) = Glimmerpop.ChapterRoute.For(chapter);
        var unit = Glimmerpop.ChapterRoute.ButtonPixels(chapter);
        var key = Key(chapter, route);
        var entry = new Entry();
        Func<Image?> paint = () => _cache.Load(key, Size, Size) ?? AsImage(PaintAndStore(chapter, route, buttons, unit, key));
        if (WaitForPainting)
        {
            var pixels = paint();
            entry.Job = Task.FromResult(pixels);
        }
        else entry.Job = Task.Run(paint);
        return entry;
    }

    private byte[]? PaintAndStore(int chapter, List<Vector2> route, List<Vector2> buttons, float unit, string key)
    {
        try
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var pixels = new ChapterPainter(chapter, route, buttons, unit).Paint().ToRgba();
            Log.Debug($"chapter picture {chapter + 1} painted in {watch.ElapsedMilliseconds} ms");
            _cache.Save(key, pixels, Size, Size);
            return pixels;
        }
        catch (Exception e)
        {
            Log.Error($"chapter picture {chapter + 1} could not be painted: {e}");
            return null;
        }
    }

    private static void ReleasePaintingMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static Texture2D? Upload(int chapter, Task<Image?> job)
    {
        if (!job.IsCompletedSuccessfully || job.Result is not { } image) return null;
        var texture = TextureUpload.FromImage(image, mipmaps: true);
        Raylib.UnloadImage(image);
        Log.Debug($"chapter picture {chapter + 1} ready");
        return texture;
    }

    // A freshly painted picture, copied out of the managed heap so that both ways of getting one end alike.
    private static unsafe Image? AsImage(byte[]? pixels)
    {
        if (pixels == null) return null;
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        pixels.CopyTo(new Span<byte>(image.Data, pixels.Length));
        return image;
    }

    // A picture decoded but never shown (the map closed first) is let go with its entry.
    private static void UnloadWaiting(Entry entry)
    {
        if (entry.Job is { IsCompletedSuccessfully: true, Result: { } image }) Raylib.UnloadImage(image);
        entry.Job = null;
    }

    private static string Key(int chapter, List<Vector2> route) => $"MapImage/map_{chapter + 1:00}-r{Revision}-{Fingerprint(route)}";

    // The same road gives the same picture; a changed table gives a new file name.
    private static string Fingerprint(List<Vector2> route)
    {
        uint hash = 2166136261;
        foreach (var p in route)
        {
            hash = (hash ^ (uint)(int)MathF.Round(p.X * 4f)) * 16777619;
            hash = (hash ^ (uint)(int)MathF.Round(p.Y * 4f)) * 16777619;
        }
        return hash.ToString("x8");
    }

    public void Dispose()
    {
        _prefetch?.Wait();
        foreach (var entry in _entries.Values)
        {
            entry.Job?.Wait();
            if (entry.Texture is { } texture) TextureUpload.Unload(texture);
            UnloadWaiting(entry);
        }
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Task<Image?>? Job;
        public Texture2D? Texture;
        public long LastUsed;
    }
}
