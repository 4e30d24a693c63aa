/*
 * Builds a sound sample by sample: Render splits the clamped length evenly among the notes, works
 * out the pitch, mixes Tone with filtered noise and scales the result by Envelope. Sweep and
 * envelope start again with each note, while phase, vibrato and the noise filter run on through
 * the whole sound. The caller's seed starts the one NoiseSource used throughout.
 */
namespace Glimmerpop.Desktop.Audio;

/// <summary>Turns a <see cref="SoundRecipe"/> into samples in [-1, 1] at <see cref="SoundSynth.SampleRate"/>.</summary>
public static class ToneRenderer
{
    public const float MinLength = 0.02f;
    public const float MaxLength = 1f;

    // every note fades out over its last few milliseconds so no note ends in a click
    private const float Release = 0.006f;
    private const float VibratoHz = 6f;
    private const float Rate = SoundSynth.SampleRate;

    public static float[] Render(SoundRecipe recipe, int seed)
    {
        int[] notes = recipe.Notes.Length > 0 ? recipe.Notes : [0];
        int total = (int)(Math.Clamp(recipe.Length, MinLength, MaxLength) * Rate);
        // Whole samples only, so a few may drop off the end: 11025 samples for four notes give 4 *
        // 2756 = 11024.
        int noteLength = total / notes.Length;
        var output = new float[noteLength * notes.Length];
        var noise = new NoiseSource(seed);
        float startHz = Audible(recipe.StartHz);
        float sweep = Audible(recipe.EndHz) / startHz;
        double phase = 0, overtonePhase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            int note = i / noteLength;
            float local = (i - note * noteLength) / Rate;
            float progress = (i - note * noteLength) / (float)noteLength;
            float hz = startHz * Semitones(notes[note] + Vibrato(recipe, i / Rate)) * MathF.Pow(sweep, progress);
            // Adding up small steps keeps the wave unbroken while hz changes; hz times time would
            // make the phase jump.
            phase += hz / Rate;
            overtonePhase += hz * recipe.Overtone / Rate;
            float tone = Tone(recipe, phase, overtonePhase, noise);
            float hiss = noise.Next(Lerp(recipe.NoiseToneStart, recipe.NoiseToneEnd, i / (float)output.Length), recipe.Crackle);
            float mix = (1f - recipe.Noise) * tone + recipe.Noise * hiss;
            output[i] = mix * Envelope(recipe, local, noteLength / Rate) * recipe.Volume;
        }
        return output;
    }

    private static float Tone(SoundRecipe recipe, double phase, double overtonePhase, NoiseSource noise)
    {
        float tone = Waveform.Sample(recipe.Wave, phase, noise);
        if (recipe.Overtone <= 0f || recipe.OvertoneLevel <= 0f) return tone;
        // Dividing by the summed levels keeps the result in [-1, 1]: at 0.45 a peak of 1.45 comes
        // back to 1.
        return (tone + recipe.OvertoneLevel * MathF.Sin((float)(overtonePhase % 1.0) * MathF.Tau)) / (1f + recipe.OvertoneLevel);
    }

    private static float Envelope(SoundRecipe recipe, float t, float noteSeconds)
    {
        // Even with an Attack of 0 each note ramps up from silence, so it does not start with a
        // click.
        float attack = Math.Max(recipe.Attack, 0.001f);
        float level = t < attack ? t / attack : MathF.Exp(-Math.Max(recipe.Decay, 0f) * (t - attack));
        return level * Math.Clamp((noteSeconds - t) / Release, 0f, 1f);
    }

    private static float Vibrato(SoundRecipe recipe, float t) =>
        recipe.Vibrato == 0f ? 0f : recipe.Vibrato * MathF.Sin(MathF.Tau * VibratoHz * t);

    private static float Semitones(float semitones) => MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// The lower bound also keeps Render from dividing by zero when it works out the sweep.
    /// </summary>
    private static float Audible(float hz) => float.IsFinite(hz) ? Math.Clamp(hz, 20f, 20000f) : 440f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
