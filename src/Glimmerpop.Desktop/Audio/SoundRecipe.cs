namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// How one sound effect is made: a wave swept from <see cref="StartHz"/> to <see cref="EndHz"/> over each
/// note (exponentially, so a sweep sounds even), shaped by a short attack and an exponential decay, with
/// optional filtered noise, crackle, a second partial and vibrato. With <see cref="Notes"/> the sound is
/// a little melody: each note (in semitones above <see cref="StartHz"/>) gets an equal share of the length
/// and its own envelope.
/// </summary>
public sealed record SoundRecipe(Oscillator Wave, float StartHz, float EndHz, float Length)
{
    /// <summary>Seconds from silence to full level at the start of each note.</summary>
    public float Attack { get; init; } = 0.004f;

    /// <summary>How fast each note fades: the level falls by a factor e every 1/Decay seconds.</summary>
    public float Decay { get; init; } = 12f;

    /// <summary>Overall level before the soft limiter, 0 to 1.</summary>
    public float Volume { get; init; } = 0.6f;

    /// <summary>Share of filtered noise in the mix, 0 (pure tone) to 1 (pure noise).</summary>
    public float Noise { get; init; }

    /// <summary>The noise filter at the start and the end: 0 is a dull rumble, 1 a bright hiss.</summary>
    public float NoiseToneStart { get; init; } = 0.3f;

    public float NoiseToneEnd { get; init; } = 0.3f;

    /// <summary>The chance that each 4 ms slice of the noise is cut out: a crackle instead of a hiss.</summary>
    public float Crackle { get; init; }

    /// <summary>Frequency ratio of a second sine partial (2.76 gives a glassy bell), 0 for none.</summary>
    public float Overtone { get; init; }

    public float OvertoneLevel { get; init; }

    /// <summary>Depth of a 6 Hz vibrato in semitones.</summary>
    public float Vibrato { get; init; }

    public int[] Notes { get; init; } = [];

    /// <summary>The same sound a number of semitones higher (negative: lower).</summary>
    public SoundRecipe Transposed(int semitones)
    {
        float ratio = MathF.Pow(2f, semitones / 12f);
        return this with { StartHz = StartHz * ratio, EndHz = EndHz * ratio };
    }
}
