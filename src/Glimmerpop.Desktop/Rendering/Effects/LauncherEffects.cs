using System.Numerics;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>The launcher's and the full buckets' looks: the launch sparkle, the bucket glow and its rising motes.</summary>
public static class LauncherEffects
{
    /// <summary>Sparks streaming from the launcher along the aim (up in the node's own frame).</summary>
    public static void LaunchSparks(FxCanvas g, in Fx fx)
    {
        g.Glow(fx.P(0, 0), fx.R * 1.4f, fx.A(FxColours.Cream, 0.35f));
        for (int i = 0; i < 10; i++)
        {
            float life = (fx.Age * 1.6f + fx.H(i)) % 1f;
            float spread = (fx.H(i, 1) - 0.5f) * 0.5f;
            var at = fx.P(spread * (0.4f + life), -0.5f - life * 1.6f);
            float fade = MathF.Sin(life * MathF.PI);
            g.Sparkle(at, fx.R * (0.18f + 0.12f * fx.H(i, 2)), life * 180f, fx.A(fx.H(i, 3) < 0.5f ? FxColours.Cream : FxColours.Gold, fade));
        }
    }

    /// <summary>A full bucket's breathing glow in its colour.</summary>
    public static void BucketGlow(FxCanvas g, in Fx fx, Vector4 colour)
    {
        float pulse = 0.75f + 0.25f * MathF.Sin(fx.Age * MathF.Tau / 1.2f);
        g.Glow(fx.P(0, 0.1f), fx.R * 1.25f * pulse, fx.A(colour, 0.55f));
        g.Glow(fx.P(0, -0.35f), fx.R * 0.8f, fx.A(FxColours.Cream, 0.25f * pulse));
    }

    /// <summary>Motes rising out of a full bucket's mouth.</summary>
    public static void BucketMotes(FxCanvas g, in Fx fx, Vector4 colour)
    {
        for (int i = 0; i < 12; i++)
        {
            float life = (fx.Age * 0.7f + fx.H(i)) % 1f;
            var at = fx.P((fx.H(i, 1) - 0.5f) * 1.6f + 0.1f * MathF.Sin(life * 9f + i), 0.3f - life * 1.3f);
            float fade = MathF.Sin(life * MathF.PI);
            g.Glow(at, fx.R * 0.12f, fx.A(colour, fade * 0.9f));
            if (i % 3 == 0) g.Sparkle(at, fx.R * 0.14f, life * 90f, fx.A(FxColours.Cream, fade));
        }
    }
}
