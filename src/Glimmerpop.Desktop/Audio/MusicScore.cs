namespace Glimmerpop.Desktop.Audio;

/// <summary>The loop being written: notes are placed by eighth-note slot and mixed into one buffer.</summary>
public sealed class MusicScore
{
    private const float Rate = SoundSynth.SampleRate;
    private const float Release = 0.05f;
    private readonly float _slotSeconds;
    private readonly NoiseSource _noise;

    public MusicScore(MusicRecipe recipe)
    {
        Recipe = recipe;
        _noise = new NoiseSource(recipe.Seed);
        _slotSeconds = 60f / Math.Clamp(recipe.Bpm, 30f, 300f) / 2f;
        Samples = new float[(int)(recipe.Bars * 8 * _slotSeconds * Rate)];
    }

    public MusicRecipe Recipe { get; }

    public float[] Samples { get; }

    /// <summary>
    /// Mixes one note in: from <paramref name="slot"/> for <paramref name="slots"/> eighths, then a short
    /// release. Whatever runs past the end of the loop is wrapped round to its start.
    /// </summary>
    public void Note(int slot, int slots, float hz, Oscillator wave, float level, float attack, float decay)
    {
        if (Samples.Length == 0) return;
        int start = (int)(slot * _slotSeconds * Rate);
        float held = slots * _slotSeconds;
        int length = (int)((held + Release) * Rate);
        double phase = 0;
        for (int i = 0; i < length; i++)
        {
            float t = i / Rate;
            phase += hz / Rate;
            float envelope = t < attack ? t / attack : MathF.Exp(-decay * (t - attack));
            if (t > held) envelope *= 1f - (t - held) / Release;
            Samples[(start + i) % Samples.Length] += Waveform.Sample(wave, phase, _noise) * envelope * level;
        }
    }
}
