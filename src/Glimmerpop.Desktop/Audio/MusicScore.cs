namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// The loop being written: notes are placed by eighth-note slot and mixed into one buffer, which the
/// caller owns (a tune is several megabytes: the tune maker mixes into memory it frees at once).
/// </summary>
public ref struct MusicScore
{
    private const float Rate = SoundSynth.SampleRate;
    private const float Release = 0.05f;
    private readonly float _slotSeconds;
    private readonly NoiseSource _noise;

    /// <summary>Starts a loop in <paramref name="samples"/>, which must hold <see cref="SampleCount"/> samples; it is cleared.</summary>
    public MusicScore(MusicRecipe recipe, Span<float> samples)
    {
        if (samples.Length != SampleCount(recipe))
            throw new ArgumentException($"the loop takes {SampleCount(recipe)} samples, not {samples.Length}", nameof(samples));
        Recipe = recipe;
        _noise = new NoiseSource(recipe.Seed);
        _slotSeconds = SlotSeconds(recipe);
        samples.Clear();
        Samples = samples;
    }

    /// <summary>How many samples the recipe's loop lasts.</summary>
    public static int SampleCount(MusicRecipe recipe) => (int)(recipe.Bars * 8 * SlotSeconds(recipe) * Rate);

    private static float SlotSeconds(MusicRecipe recipe) => 60f / Math.Clamp(recipe.Bpm, 30f, 300f) / 2f;

    public MusicRecipe Recipe { get; }

    public Span<float> Samples { get; }

    /// <summary>
    /// Mixes one note in: from <paramref name="slot"/> for <paramref name="slots"/> eighths, then a short
    /// release. Whatever runs past the end of the loop is wrapped round to its start.
    /// </summary>
    public readonly void Note(int slot, int slots, float hz, Oscillator wave, float level, float attack, float decay)
    {
        var samples = Samples;
        if (samples.Length == 0) return;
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
            samples[(start + i) % samples.Length] += Waveform.Sample(wave, phase, _noise) * envelope * level;
        }
    }
}
