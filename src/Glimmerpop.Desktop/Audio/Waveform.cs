namespace Glimmerpop.Desktop.Audio;

/// <summary>The oscillators: one value in [-1, 1] for a phase counted in cycles.</summary>
public static class Waveform
{
    public static float Sample(Oscillator wave, double phase, NoiseSource noise)
    {
        float p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Oscillator.Sine => MathF.Sin(p * MathF.Tau),
            Oscillator.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            // the square and saw are kept a little below full scale: they are much louder than a sine
            Oscillator.Square => p < 0.5f ? 0.7f : -0.7f,
            Oscillator.Saw => (2f * p - 1f) * 0.8f,
            _ => noise.White(),
        };
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float MidiHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
