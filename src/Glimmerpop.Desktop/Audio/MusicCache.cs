using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// Tunes once made, kept as WAV files in the game's cache folder (beside the painted pictures), so a later
/// start streams them from disk instead of making them again, and a playing tune is read a little at a
/// time rather than held whole in memory. A file is named after the tune and this build, so a changed
/// composer never plays a stale tune; the copy an older build left is removed when the new one is written.
/// </summary>
public sealed class MusicCache
{
    private static readonly string BuildKey = typeof(MusicCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    public MusicCache(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The file of a tune (whether or not it has been written).</summary>
    public string PathOf(string name) => Path.Combine(Folder, $"{Prefix}{BuildKey}-{Safe(name)}.wav");

    /// <summary>The tune's file when a whole one is there from an earlier start, else null.</summary>
    public string? Find(string name)
    {
        var path = PathOf(name);
        return File.Exists(path) && WavFile.IsWhole(path) ? path : null;
    }

    /// <summary>Writes the tune (a temporary file, then a rename); answers its path, or null when it could not be written.</summary>
    public string? Write(string name, float[] samples) => Write(name, samples.AsSpan());

    /// <inheritdoc cref="Write(string, float[])"/>
    public string? Write(string name, ReadOnlySpan<float> samples)
    {
        var path = PathOf(name);
        var temporary = Art.ArtDiskCache.TemporaryFor(path);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = File.Create(temporary)) WavFile.Write(file, samples, SoundSynth.SampleRate);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"audio: the tune \"{name}\" could not be kept in {Folder} ({e.Message}); it plays from memory");
            TryDelete(temporary);
            return null;
        }
        RemoveOlderCopies(name, path);
        return path;
    }

    /// <summary>Drops a file that would not play, so the next start makes the tune again.</summary>
    public void Forget(string path) => TryDelete(path);

    private const string Prefix = "music-";

    private void RemoveOlderCopies(string name, string current)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, $"{Prefix}*-{Safe(name)}.wav"))
                if (file != current) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an old copy left behind only takes room
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Tune names are our own ("bg_music_map"); anything else becomes '_', so no path leaves the folder.
    private static string Safe(string name) =>
        string.Concat(name.Select(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_' ? ch : '_'));
}
