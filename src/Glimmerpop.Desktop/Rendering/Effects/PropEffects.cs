/*
 * Paints booster effects that play once, each computed afresh from the Fx it is given, with no
 * state kept in the class. Each method asks for its progress over a fixed length and draws nothing
 * once that reaches 1, so a late call is harmless to the picture. Within that span the stages run
 * on their own clamped sub-ranges of progress, which is how a flash can end early while smoke or a
 * ring goes on.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>Booster one-shots: the bomb's explosion, the creation flashes and the colour elf's selection glow.</summary>
public static class PropEffects
{
    /// <summary>Bomb: white flash, fireball, shock ring, flying debris and lingering smoke.</summary>
    public static void Boom(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(1f);
        if (t >= 1f) return;
        // The flash is gone after a sixth of the effect: at t = 0.1 it is 0.4, and from t = 0.17
        // the clamp holds it at 0.
        float flash = Math.Clamp(1f - t * 6f, 0f, 1f);
        g.Glow(fx.At, fx.R * 5f, fx.A(FxColours.White, 0.8f * flash));
        for (int i = 0; i < 8; i++)
        {
            float angle = fx.H(i) * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle) - 0.4f * t) * fx.R * (0.6f + 1.8f * FxEase.OutCubic(t));
            g.Puff(at, fx.R * (0.9f + 1.1f * t), fx.A(FxColours.Smoke, 0.55f * (1f - t)));
        }
        // The fireball squeezes its whole life into the first 45 percent, so t = 0.225 gives 0.5.
        // The smoke, ring and debris carry on after it.
        float ball = Math.Clamp(t / 0.45f, 0f, 1f);
        if (ball < 1f)
        {
            g.Glow(fx.At, fx.R * (2.6f + 1.5f * ball), fx.A(FxColours.Ember, 0.8f * (1f - ball)));
            g.Glow(fx.At, fx.R * (1.8f + 1.2f * ball), fx.A(FxColours.Fire, 1f - ball));
            g.Glow(fx.At, fx.R * (1.1f + 0.6f * ball), fx.A(FxColours.FireCore, 1f - ball));
        }
        g.Ring(fx.At, fx.R * (1f + 4.2f * FxEase.OutCubic(t)), fx.R * 0.25f * (1f - t), fx.A(FxColours.Cream, 0.8f * (1f - t)));
        for (int i = 0; i < 14; i++)
        {
            float angle = (i + fx.H(i, 3)) / 14f * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // The t * t term is added outside the direction, so all debris drops by the same
            // amount, up to 2 R, and the straight paths bend into arcs.
            var at = fx.At + dir * fx.R * 4.5f * FxEase.OutQuad(t) * (0.5f + 0.5f * fx.H(i, 4)) + new Vector2(0, fx.R * 2f * t * t);
            g.Line(at, at - dir * fx.R * 0.6f * (1f - t), fx.R * 0.12f, fx.A(FxColours.FireCore, 1f - t));
        }
    }

    /// <summary>A booster appearing or being used: stars gather and burst in a flash of its colour.</summary>
    public static void PropFlash(FxCanvas g, in Fx fx, Vector4 colour)
    {
        float t = fx.Progress(1.2f);
        if (t >= 1f) return;
        float gather = Math.Clamp(t / 0.45f, 0f, 1f);
        for (int i = 0; i < 10; i++)
        {
            // gather does not change inside the loop, so this skips all ten stars once they have
            // met in the middle.
            if (gather >= 1f) break;
            float angle = (i + fx.H(i)) / 10f * MathF.Tau + gather * 1.5f;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * fx.R * 2.4f * (1f - FxEase.InQuad(gather));
            g.Sparkle(at, fx.R * 0.45f, angle * 57f, fx.A(FxColours.White, gather));
        }
        // The burst starts at 0.4, just before the gathering ends at 0.45, so the two overlap
        // without a blank moment. At t = 0.7 it is 0.5.
        float burst = Math.Clamp((t - 0.4f) / 0.6f, 0f, 1f);
        if (burst <= 0f) return;
        g.Glow(fx.At, fx.R * (1.5f + 1.5f * burst), fx.A(colour, 1f - burst));
        g.Ring(fx.At, fx.R * (0.8f + 2f * FxEase.OutCubic(burst)), fx.R * 0.2f * (1f - burst), fx.A(colour, 1f - burst));
        g.Sparkle(fx.At, fx.R * 2.2f * (1f - burst * 0.5f), burst * 45f, fx.A(FxColours.White, 1f - burst));
    }

    /// <summary>A bubble picked by the colour elf: a rainbow ring pulses around it.</summary>
    public static void ElfSelect(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.8f);
        if (t >= 1f) return;
        float fade = FxEase.Pulse(t, 0.2f, 0.4f);
        g.Glow(fx.At, fx.R * 1.6f, fx.A(FxColours.White, 0.6f * fade));
        for (int k = 0; k < 6; k++)
        {
            // Six arcs of 60 degrees meet end to end and close the ring, which turns 240 degrees
            // in all.
            float from = k * 60f + t * 240f;
            g.Arc(fx.At, fx.R * (1.05f + 0.1f * MathF.Sin(t * 12f)), fx.R * 0.16f, from, from + 60f, fx.A(FxColours.Rainbow(k / 6f), fade));
        }
    }
}
