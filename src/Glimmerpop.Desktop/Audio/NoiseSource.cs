using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// Seeded noise for the synthesiser: white, or through a one-pole low-pass (a dull rumble up to a
/// bright hiss), optionally chopped into a crackle. Seeded per sound, so the same name always sounds
/// the same and the game's own random sequence is never touched.
/// </summary>
public sealed class NoiseSource
{
    // 4 ms slices: short enough to crackle, long enough to be heard as bursts
    private const int CrackleSlice = SoundSynth.SampleRate / 250;

    private readonly Rng _rng;
    private float _filtered;
    private bool _open = true;
    private int _slice;

    public NoiseSource(int seed) => _rng = new Rng(seed);

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public float White() => _rng.Value * 2f - 1f;

    /// <summary>
    /// Low-passed noise at roughly the same loudness whatever the <paramref name="tone"/> (0 dull to 1
    /// bright); when <paramref name="crackle"/> is above 0 that share of slices is silent.
    /// </summary>
    public float Next(float tone, float crackle)
    {
        float k = Math.Clamp(tone, 0.01f, 1f);
        _filtered += k * (White() - _filtered);
        if (crackle > 0f && _slice++ % CrackleSlice == 0) _open = _rng.Value >= crackle;
        if (!_open) return 0f;
        // a one-pole filter passes sqrt(k / (2 - k)) of white noise's level: undo that
        return _filtered * 0.5f / MathF.Sqrt(k / (2f - k));
    }
}
