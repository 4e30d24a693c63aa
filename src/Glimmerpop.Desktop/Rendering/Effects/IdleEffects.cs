/*
 * Paints looping looks from the effect's age alone: each public method reads the Fx it is given,
 * works out positions, sizes and opacities for that instant and sends draw calls to the FxCanvas.
 * The class has no fields, so nothing carries over between frames and the methods can be called in
 * any order. Particle loops turn the age into a life that climbs from 0 to 1 and wraps, while
 * rings and rays turn by an angle proportional to the age. C#'s % keeps the sign of its left side,
 * so the wrapping relies on an age that is not negative.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>
/// Looping looks that sit on a bubble while it waits on the board: flames, crackle, frost sparkle,
/// leaves, dye shimmer, laser pulse and the booster glows. Periodic in the age, so they never jump.
/// </summary>
public static class IdleEffects
{
    public static void FireFlicker(FxCanvas g, in Fx fx)
    {
        g.Glow(fx.At, fx.R * (1.5f + 0.1f * FxEase.Wave(fx.Age, 0.3f)), fx.A(FxColours.Fire, 0.45f));
        for (int i = 0; i < 7; i++)
        {
            float period = 0.55f + 0.3f * fx.H(i);
            // Period and phase both vary with i, which keeps the seven flames from rising in step.
            // With a period of 0.7, no phase offset and an age of 1.75, the sum is 2.5 and life is
            // 0.5.
            float life = (fx.Age / period + fx.H(i, 1)) % 1f;
            float x = (fx.H(i, 2) - 0.5f) * 1.3f + MathF.Sin((fx.Age + i) * 5f) * 0.08f;
            var at = fx.P(x, -0.55f - 0.9f * life);
            // Size and opacity both fall with 1 - life, so a flame has shrunk to nothing by the
            // time its life wraps and its y jumps from -1.45 back to -0.55.
            float s = fx.R * 0.38f * (1f - life);
            g.Glow(at, s * 1.6f, fx.A(FxColours.Ember, 0.5f * (1f - life)));
            g.Glow(at, s, fx.A(FxColours.FireCore, 0.9f * (1f - life)));
        }
    }

    public static void ZapCrackle(FxCanvas g, in Fx fx)
    {
        g.Glow(fx.At, fx.R * 1.4f, fx.A(FxColours.ZapGlow, 0.25f + 0.15f * FxEase.Wave(fx.Age, 0.2f)));
        // The beat number changes eight times a second. The rolls below hash it instead of the raw
        // age, so a bolt holds its place for 0.125 s rather than jumping on every frame.
        int beat = (int)(fx.Age * 8f);
        for (int k = 0; k < 2; k++)
        {
            // Each of the two bolts sits out a beat when its roll is below 0.45, which makes the
            // crackle irregular. The salts 31 + k and 41 + k keep this roll separate from the one
            // that picks the angle.
            if (FxHash.Unit(fx.Seed, beat, 31 + k) < 0.45f) continue;
            float a = FxHash.Unit(fx.Seed, beat, 41 + k) * MathF.Tau;
            var from = fx.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * fx.R * 0.75f;
            var to = fx.At + new Vector2(MathF.Cos(a + 0.9f), MathF.Sin(a + 0.9f)) * fx.R * 1.15f;
            g.Bolt(from, to, fx.Seed + beat * 7 + k, 4, fx.R * 0.18f, MathF.Max(1.5f, fx.R * 0.06f), fx.A(FxColours.White, 1f), fx.A(FxColours.ZapGlow, 0.5f));
        }
    }

    public static void IceSparkle(FxCanvas g, in Fx fx)
    {
        g.Glow(fx.At, fx.R * 1.3f, fx.A(FxColours.Ice, 0.3f));
        for (int i = 0; i < 5; i++)
        {
            float period = 1.1f + 0.6f * fx.H(i);
            float life = (fx.Age / period + fx.H(i, 1)) % 1f;
            float a = fx.H(i, 2) * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * fx.R * (0.55f + 0.5f * fx.H(i, 3));
            // Size and opacity follow half a sine wave, zero at life 0 and 1 and full at 0.5, so
            // the wrap happens while the sparkle is invisible.
            g.Sparkle(at, fx.R * 0.4f * MathF.Sin(life * MathF.PI), life * 90f, fx.A(FxColours.White, MathF.Sin(life * MathF.PI)));
        }
    }

    public static void WoodLeaves(FxCanvas g, in Fx fx)
    {
        for (int i = 0; i < 4; i++)
        {
            float period = 1.8f + 0.8f * fx.H(i);
            float life = (fx.Age / period + fx.H(i, 1)) % 1f;
            // The sway makes one and a half swings per life and so ends at a different x than it
            // began. The sine fade below is zero at both ends and hides that jump.
            float x = (fx.H(i, 2) - 0.5f) * 1.6f + 0.3f * MathF.Sin(life * MathF.Tau * 1.5f + i);
            var at = fx.P(x, -0.9f + 1.9f * life);
            float spin = MathF.Sin(life * MathF.Tau * 2f + i) * 1.2f + 1.57f;
            float fade = MathF.Sin(life * MathF.PI);
            g.Shard(at, fx.R * 0.26f, spin, fx.A(FxColours.Leaf, fade));
        }
    }

    public static void DyeShimmer(FxCanvas g, in Fx fx)
    {
        float turn = fx.Age * 120f;
        for (int k = 0; k < 5; k++)
        {
            // Five arcs start 72 degrees apart and span 50, leaving gaps of 22. At 120 degrees a
            // second the ring comes round every 3 s.
            float from = turn + k * 72f;
            // k + 1 picks entries 1 to 5 and leaves entry 0 out, so the palette needs at least six
            // colours.
            g.Arc(fx.At, fx.R * 1.08f, fx.R * 0.12f, from, from + 50f, fx.A(Art.Palette.BubbleColours[k + 1], 0.85f));
        }
        g.Sparkle(fx.At + new Vector2(MathF.Cos(fx.Age * 2.1f), MathF.Sin(fx.Age * 2.1f)) * fx.R * 0.7f, fx.R * 0.3f, 0f,
            fx.A(FxColours.White, FxEase.Wave(fx.Age, 0.9f)));
    }

    public static void LaserPulse(FxCanvas g, in Fx fx)
    {
        float pulse = FxEase.Wave(fx.Age, 0.8f);
        g.Glow(fx.At, fx.R * (1.1f + 0.4f * pulse), fx.A(FxColours.Laser, 0.35f + 0.35f * pulse));
        for (int k = 0; k < 6; k++)
        {
            // Spokes stand 60 degrees apart, and the extra twelfth of a turn starts them at 30
            // degrees. Their outer ends use the same pulse as the glow, so both swell together.
            float a = (k / 6f + 1f / 12f) * MathF.Tau + fx.Age * 0.6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            g.Line(fx.At + dir * fx.R * 0.9f, fx.At + dir * fx.R * (1.1f + 0.35f * pulse), fx.R * 0.09f, fx.A(FxColours.Laser, 0.8f));
        }
    }

    /// <summary>The magic aura of a booster bubble in the launcher or on the board: a turning rune ring.</summary>
    public static void BoosterGlow(FxCanvas g, in Fx fx, Vector4 colour)
    {
        float pulse = FxEase.Wave(fx.Age, 1.2f);
        float r = fx.R * 1.55f;
        g.Glow(fx.At, r * (1.05f + 0.1f * pulse), fx.A(colour, 0.5f));
        float turn = fx.Age * 60f;
        for (int k = 0; k < 3; k++)
            g.Arc(fx.At, r * 0.92f, fx.R * 0.1f, turn + k * 120f, turn + k * 120f + 70f, fx.A(colour, 0.9f));
        for (int k = 0; k < 6; k++)
        {
            // The minus sign turns the sparkles against the arcs, which advance with the age.
            float a = (k / 6f) * MathF.Tau - fx.Age * 1.4f;
            g.Sparkle(fx.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.05f, fx.R * 0.28f, 0f, fx.A(FxColours.White, 0.4f + 0.6f * pulse));
        }
    }

    /// <summary>Soft turning light rays behind a booster.</summary>
    public static void BoosterLight(FxCanvas g, in Fx fx)
    {
        float reach = fx.R * 2.6f;
        for (int k = 0; k < 8; k++)
        {
            float a = (k / 8f) * MathF.Tau + fx.Age * 0.5f;
            var tip = fx.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
            // This is the ray's direction turned a quarter, so adding and subtracting it widens
            // the tip evenly. A half-width of 0.16 of the reach makes each ray about 18 degrees
            // wide.
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * reach * 0.16f;
            g.Triangle(fx.At, tip + side, tip - side, fx.A(FxColours.Cream, 0.22f));
        }
        g.Glow(fx.At, reach * 0.8f, fx.A(FxColours.Cream, 0.35f + 0.15f * FxEase.Wave(fx.Age, 1.5f)));
    }

    /// <summary>The flying arrow's trail: sparkles streaming back along its turned tail.</summary>
    public static void ArrowTrail(FxCanvas g, in Fx fx)
    {
        g.Glow(fx.At, fx.R * 1.4f, fx.A(Art.Palette.Hex("#9fd8ff"), 0.6f));
        for (int i = 0; i < 8; i++)
        {
            // Lives are staggered by an eighth and last a quarter second, so the trail is evenly
            // filled at every moment.
            float life = (fx.Age * 4f + i / 8f) % 1f;
            // Multiplying the sideways offset by life starts the sparkles in line and fans them
            // out as they fall behind.
            var at = fx.P((fx.H(i) - 0.5f) * 0.6f * life, 0.8f + 2.4f * life);
            g.Sparkle(at, fx.R * 0.35f * (1f - life), life * 180f, fx.A(i % 2 == 0 ? FxColours.White : Art.Palette.Hex("#ff6fa8"), 1f - life));
        }
    }

    /// <summary>A flying dot: a bright orb with a twinkling halo.</summary>
    public static void FlyingDot(FxCanvas g, in Fx fx)
    {
        g.Glow(fx.At, fx.R * 1.2f, fx.A(FxColours.Gold, 0.7f));
        g.Disc(fx.At, fx.R * 0.28f, fx.A(FxColours.White, 1f));
        for (int k = 0; k < 4; k++)
        {
            float a = k / 4f * MathF.Tau + fx.Age * 6f;
            g.Sparkle(fx.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * fx.R * 0.7f, fx.R * 0.3f, 0f, fx.A(FxColours.White, 0.8f));
        }
    }
}
