namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>Easing curves on 0..1 for the effect painters.</summary>
public static class FxEase
{
    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    public static float OutCubic(float t) => 1f - MathF.Pow(1f - t, 3f);

    public static float InQuad(float t) => t * t;

    /// <summary>Rises over the first share of the time, holds, then falls over the last share.</summary>
    public static float Pulse(float t, float rise = 0.15f, float fall = 0.5f) =>
        t < rise ? t / rise : t > 1f - fall ? Math.Clamp((1f - t) / fall, 0f, 1f) : 1f;

    /// <summary>0..1 triangle wave of the given period in seconds.</summary>
    public static float Wave(float time, float period, float phase = 0f) =>
        0.5f + 0.5f * MathF.Sin((time / period + phase) * MathF.Tau);
}
