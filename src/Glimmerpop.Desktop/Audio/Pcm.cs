namespace Glimmerpop.Desktop.Audio;

/// <summary>Float samples to 16-bit PCM.</summary>
public static class Pcm
{
    /// <summary>
    /// Through a soft limiter (tanh), so a loud mix rounds off instead of wrapping or clipping hard;
    /// quiet samples pass almost unchanged.
    /// </summary>
    public static short[] FromFloats(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? MathF.Tanh(samples[i]) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }
}
