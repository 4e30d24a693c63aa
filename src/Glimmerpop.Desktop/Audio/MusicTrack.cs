using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// One music loop as a device stream, with its start delay and fade-in. The stream reads its WAV file
/// while it plays; a tune with no file has its bytes in native memory, owned by the track until it is
/// disposed.
/// </summary>
public sealed unsafe class MusicTrack : IDisposable
{
    private Music _music;
    private readonly byte* _wav;
    private float _volume, _target, _fade, _fadeLeft, _delayLeft;
    private bool _waiting;

    private MusicTrack(Music music, byte* wav)
    {
        _music = music;
        _wav = wav;
    }

    /// <summary>The share of the player's music volume this track was asked to play at.</summary>
    public float Scale { get; private set; } = 1f;

    public bool IsPlaying => _waiting || Raylib.IsMusicStreamPlaying(_music);

    /// <summary>Streams a WAV file from disk, read a little at a time as it plays; null when the device refuses it.</summary>
    public static MusicTrack? Open(string path)
    {
        var music = Raylib.LoadMusicStream(path);
        return Raylib.IsMusicValid(music) ? new MusicTrack(music, null) : null;
    }

    /// <summary>Hands a WAV file in memory to the device as a stream; null when it refuses it.</summary>
    public static MusicTrack? Load(byte[] bytes)
    {
        var wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(wav, bytes.Length));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, wav, bytes.Length);
        if (Raylib.IsMusicValid(music)) return new MusicTrack(music, wav);
        NativeMemory.Free(wav);
        return null;
    }

    public void Start(float volume, float scale, bool loop, float fadeIn, float delay)
    {
        Scale = scale;
        _music.Looping = loop;
        _target = volume;
        _fade = fadeIn;
        _fadeLeft = fadeIn;
        _delayLeft = delay;
        _volume = fadeIn > 0f ? 0f : volume;
        Raylib.StopMusicStream(_music);
        _waiting = delay > 0f;
        if (!_waiting) Begin();
    }

    /// <summary>Keeps playing; only the volume and looping change (the same tune asked for again).</summary>
    public void Continue(float volume, float scale, bool loop)
    {
        Scale = scale;
        _music.Looping = loop;
        SetVolume(volume);
    }

    public void SetVolume(float volume)
    {
        _target = volume;
        if (_fadeLeft <= 0f) _volume = volume;
        Raylib.SetMusicVolume(_music, _volume);
    }

    public void Stop()
    {
        _waiting = false;
        Raylib.StopMusicStream(_music);
    }

    /// <summary>Once a frame: counts the delay down, steps the fade and feeds the stream.</summary>
    public void Update(float dt)
    {
        if (_waiting)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            _waiting = false;
            Begin();
        }
        if (_fadeLeft > 0f)
        {
            _fadeLeft = Math.Max(0f, _fadeLeft - dt);
            _volume = _target * (1f - _fadeLeft / _fade);
            Raylib.SetMusicVolume(_music, _volume);
        }
        Raylib.UpdateMusicStream(_music);
    }

    private void Begin()
    {
        Raylib.SetMusicVolume(_music, _volume);
        Raylib.PlayMusicStream(_music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(_music);
        if (_wav != null) NativeMemory.Free(_wav);
    }
}
