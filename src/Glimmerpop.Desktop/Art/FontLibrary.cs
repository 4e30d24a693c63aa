using System.Diagnostics;
using Glimmerpop.Engine.Core;
using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>The text font: a bold TTF found through fontconfig, else Raylib's built-in font.</summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The size the glyphs are rasterised at; text of any size is scaled from it.</summary>
    public const int AtlasSize = 64;
    private bool _loaded;

    public Font Font { get; private set; }
    public bool IsFallback { get; private set; } = true;

    /// <summary>The glyph advances of the loaded TTF (null with Raylib's own font).</summary>
    public Rendering.TextMetrics? Metrics { get; private set; }

    /// <summary>
    /// A short mark of the font in use, part of the disk cache's keys: pictures with words baked on are
    /// painted again when the font changes.
    /// </summary>
    public string Tag { get; private set; } = "builtin";

    /// <summary>
    /// Loads the font. With <paramref name="cacheFolder"/> the file found is remembered there, so later
    /// starts need not ask fontconfig again (it is asked again when the remembered file is gone).
    /// </summary>
    public void Load(string? cacheFolder = null)
    {
        if (_loaded) return;
        _loaded = true;
        var path = RememberedFontFile(cacheFolder);
        if (path == null)
        {
            path = FindFontFile();
            if (path != null) Remember(cacheFolder, path);
        }
        StartupTrace.Mark("font found");
        if (path != null)
        {
            var glyphs = Glyphs();
            var font = Raylib.LoadFontEx(path, AtlasSize, glyphs, glyphs.Length);
            if (font.Texture.Id != 0)
            {
                var atlas = font.Texture;
                TextureUpload.Prepare(ref atlas, mipmaps: false);
                Font = font;
                IsFallback = false;
                Metrics = Rendering.TextMetrics.Load(path, AtlasSize, Glyphs());
                Tag = Audio.StableHash.Of(path).ToString("x8");
                return;
            }
        }
        Log.Warning("no system font found; using the built-in font");
        Font = Raylib.GetFontDefault();
    }

    private const string RememberedFile = "font-path.txt";

    private static string? RememberedFontFile(string? folder)
    {
        if (folder == null) return null;
        try
        {
            var file = Path.Combine(folder, RememberedFile);
            if (!File.Exists(file)) return null;
            var path = File.ReadAllText(file).Trim();
            return IsFontFile(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Remember(string? folder, string path)
    {
        if (folder == null) return;
        var file = Path.Combine(folder, RememberedFile);
        try
        {
            Directory.CreateDirectory(folder);
            var temporary = ArtDiskCache.TemporaryFor(file);
            File.WriteAllText(temporary, path);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font: {file} could not be written ({e.Message}); the font is looked up again next time");
        }
    }

    // a TrueType file that is there; anything else in the remembered file is ignored
    private static bool IsFontFile(string path) =>
        Path.IsPathRooted(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path);

    /// <summary>The code points the font carries: printable ASCII and a few signs of the texts.</summary>
    public static int[] Glyphs()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        foreach (char c in "×•…’“”éèêàçöüñ♥★∞") list.Add(c);
        return list.ToArray();
    }

    /// <summary>The TTF the host draws with, or null when it falls back to Raylib's own font.</summary>
    public static string? FindFontFile()
    {
        // where fontconfig finds DejaVu Sans Bold on Debian and its kin: no need to start fc-match for it
        // (a second process, and the process and pipe libraries loaded for the rest of the run)
        if (File.Exists(DejaVuBold)) return DejaVuBold;
        foreach (var pattern in new[] { "DejaVu Sans:style=Bold", "sans-serif:bold", "sans-serif" })
        {
            var file = FcMatch(pattern);
            if (file != null) return file;
        }
        foreach (var known in new[]
                 {
                     "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                 })
            if (File.Exists(known)) return known;
        return null;
    }

    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return IsFontFile(output) ? output : null;
        }
        catch
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (IsFallback) return;
        TextureMemory.Removed(Font.Texture);
        Raylib.UnloadFont(Font);
    }
}
