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
        for (int i = 0; i < samples.Length; i++) pcm[i] = Sample(samples[i]);
        return pcm;
    }

    /// <summary>One sample through the limiter; anything not finite is silence.</summary>
    public static short Sample(float sample)
    {
        float s = float.IsFinite(sample) ? MathF.Tanh(sample) : 0f;
        return (short)MathF.Round(s * short.MaxValue);
    }
}
