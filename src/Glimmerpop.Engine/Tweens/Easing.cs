/*
 * Turns linear progress into eased progress with stateless functions, chosen by a switch on the
 * Ease value. Tween.ApplyAt calls Evaluate and hands the result to Apply. Progress isn't clamped
 * here, so callers must keep it in 0..1.
 */
namespace Glimmerpop.Engine.Tweens;

/// <summary>The easing curves: progress 0..1 in, eased progress out (OutBack overshoots above 1 on the way).</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
        Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
        Ease.OutBounce => OutBounce(t),
        _ => t,
    };

    /// <summary>
    /// Four parabolas joined end to end; each t -= centres t on its arc's lowest point. At t = 1
    /// the last gives 7.5625 × 0.04545² + 0.984375 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
