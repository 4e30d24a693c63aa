using Glimmerpop.Engine.Core;
using Raylib_cs;
using StbImageWriteSharp;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Generated pictures kept on disk as PNG under the user's cache folder
/// (<c>$XDG_CACHE_HOME</c>, else <c>~/.cache</c>)<c>/glimmerpop/&lt;game version&gt;/</c>, so a picture
/// that is slow to paint is painted once per version. A file that cannot be read or written is logged
/// and the picture is simply painted again.
/// </summary>
public sealed class ArtDiskCache
{
    public ArtDiskCache(string? folder = null) => Folder = folder ?? DefaultFolder();

    public string Folder { get; }

    public static string DefaultFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        var version = typeof(GameEntry).Assembly.GetName().Version?.ToString() ?? "0";
        return Path.Combine(root, "glimmerpop", version);
    }

    public bool Has(string key) => File.Exists(PathOf(key));

    /// <summary>Whether a picture and the note on how to draw it are both kept.</summary>
    public bool HasPicture(string key) => File.Exists(PathOf(key)) && File.Exists(PathOf(key) + ".txt");

    /// <summary>
    /// A cached picture as RGBA pixels the window library holds (the caller unloads it), or null when there
    /// is none, it cannot be read, or it is not <paramref name="width"/> × <paramref name="height"/> when
    /// a size is asked for. Decoded outside the managed heap, so a large picture leaves no garbage behind.
    /// Safe on any thread: it only reads and decodes.
    /// </summary>
    public Image? Load(string key, int width = 0, int height = 0)
    {
        var path = PathOf(key);
        if (!File.Exists(path)) return null;
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"art cache: {path} could not be read; painting again");
            return null;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (width <= 0 || (image.Width == width && image.Height == height)) return image;
        Log.Warning($"art cache: {path} is {image.Width}×{image.Height}, not {width}×{height}; painting again");
        Raylib.UnloadImage(image);
        return null;
    }

    public void Save(string key, byte[] rgba, int width, int height)
    {
        var path = PathOf(key);
        var temporary = TemporaryFor(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = File.Create(temporary))
                new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e)
        {
            Log.Warning($"art cache: {path} could not be written ({e.Message})");
            try { File.Delete(temporary); }
            catch { /* nothing left to tidy */ }
        }
    }

    /// <summary>A short line kept beside a cached picture (how it is to be drawn).</summary>
    public void SaveNote(string key, string note)
    {
        var path = PathOf(key) + ".txt";
        try
        {
            var temporary = TemporaryFor(path);
            File.WriteAllText(temporary, note);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e)
        {
            Log.Warning($"art cache: {path} could not be written ({e.Message})");
        }
    }

    public string? LoadNote(string key)
    {
        var path = PathOf(key) + ".txt";
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e)
        {
            Log.Warning($"art cache: {path} could not be read ({e.Message}); painting again");
            return null;
        }
    }

    /// <summary>
    /// Deletes the pictures (and their notes) that other builds of the game painted: every "art-" file whose
    /// key does not begin with <paramref name="keptPrefix"/>. Without this each update of the game would add
    /// its whole set beside the old ones. Other files (the chapter pictures, kept by their content, the
    /// tunes, the font note) are left alone. Answers the number of files deleted; one that cannot be deleted
    /// is skipped (a game of that build still running repaints what it misses).
    /// </summary>
    public int RemoveOtherBuilds(string keptPrefix)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(Folder)) return 0;
            foreach (var path in Directory.EnumerateFiles(Folder, ArtPrefix + "*"))
            {
                var file = Path.GetFileName(path);
                if (file.StartsWith(keptPrefix, StringComparison.Ordinal)) continue;
                try
                {
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"art cache: {Folder} could not be tidied ({e.Message}); older pictures stay");
        }
        if (removed > 0) Log.Debug($"art cache: {removed} files of other builds removed from {Folder}");
        return removed;
    }

    /// <summary>
    /// The file a cache file is written to before it is renamed into place: this process's own, so two games
    /// starting at once never write into the same half-made file.
    /// </summary>
    public static string TemporaryFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>What every painted picture's key begins with (chapter pictures excepted).</summary>
    public const string ArtPrefix = "art-";

    // Keys are our own picture names ("MapImage/map_01-3f2a…"); nothing outside the cache folder is reachable.
    private string PathOf(string key)
    {
        var safe = string.Concat(key.Select(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' ? ch : '_'));
        return Path.Combine(Folder, safe + ".png");
    }
}
