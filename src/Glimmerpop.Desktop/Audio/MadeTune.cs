namespace Glimmerpop.Desktop.Audio;

/// <summary>A tune ready to play: its WAV file on disk, or (when none could be kept) the WAV bytes themselves.</summary>
public sealed record MadeTune(string? Path, byte[]? Wav);
