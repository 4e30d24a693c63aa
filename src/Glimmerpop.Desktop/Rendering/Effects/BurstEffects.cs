using System.Numerics;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>One-shot bursts of bubbles and overlays: pops, puffs, shards, crumbs, lock breaks, elf releases.</summary>
public static class BurstEffects
{
    /// <summary>Pop: a flash, an expanding ring and droplets in the bubble's colour.</summary>
    public static void Pop(FxCanvas g, in Fx fx) => PopIn(g, fx, fx.TintOr(FxColours.Cream), 1f);

    /// <summary>The bonus shot's pop at the end of a level: bigger, golden, with stars.</summary>
    public static void EndPop(FxCanvas g, in Fx fx)
    {
        PopIn(g, fx, fx.TintOr(FxColours.Gold), 1.5f);
        Stars(g, fx, 6, 1.8f, 0.7f, FxColours.Gold, 11);
    }

    private static void PopIn(FxCanvas g, in Fx fx, Vector4 colour, float scale)
    {
        float t = fx.Progress(0.45f);
        if (t >= 1f) return;
        float r = fx.R * scale;
        g.Glow(fx.At, r * (1.2f + t), fx.A(FxColours.White, 0.8f * (1f - t) * (1f - t)));
        g.Ring(fx.At, r * (0.6f + 0.9f * FxEase.OutCubic(t)), r * 0.22f * (1f - t), fx.A(colour, 1f - t));
        for (int i = 0; i < 9; i++)
        {
            float angle = (i + fx.H(i)) / 9f * MathF.Tau;
            float dist = r * (0.5f + (1.1f + 0.5f * fx.H(i, 1)) * FxEase.OutQuad(t));
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * dist + new Vector2(0, r * 0.6f * t * t);
            g.Disc(at, r * (0.16f + 0.08f * fx.H(i, 2)) * (1f - t), fx.A(colour, 1f));
            g.Disc(at - new Vector2(r * 0.04f), r * 0.06f * (1f - t), fx.A(FxColours.White, 0.8f));
        }
    }

    /// <summary>Air: a soft puff of mist and a faint rainbow film ring.</summary>
    public static void AirPuff(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.6f);
        if (t >= 1f) return;
        g.Ring(fx.At, fx.R * (0.9f + 0.8f * FxEase.OutCubic(t)), fx.R * 0.08f, fx.A(FxColours.Rainbow(t), 0.6f * (1f - t)));
        for (int i = 0; i < 7; i++)
        {
            float angle = fx.H(i) * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * fx.R * (0.2f + 0.9f * FxEase.OutQuad(t));
            g.Puff(at, fx.R * (0.35f + 0.4f * t), fx.A(FxColours.White, 0.45f * (1f - t)));
        }
    }

    /// <summary>Shards flying out (steel for thorns, ice for ice blocks) with a puff.</summary>
    public static void Shards(FxCanvas g, in Fx fx, Vector4 colour, Vector4 puff)
    {
        float t = fx.Progress(0.6f);
        if (t >= 1f) return;
        g.Puff(fx.At, fx.R * (0.8f + 0.8f * t), fx.A(puff, 0.5f * (1f - t)));
        for (int i = 0; i < 10; i++)
        {
            float angle = (i + fx.H(i)) / 10f * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var at = fx.At + dir * fx.R * (0.3f + 1.6f * FxEase.OutQuad(t) * (0.7f + 0.5f * fx.H(i, 1))) + new Vector2(0, fx.R * 1.2f * t * t);
            float spin = angle + t * (fx.H(i, 2) - 0.5f) * 12f;
            g.Shard(at, fx.R * (0.25f + 0.15f * fx.H(i, 3)), spin, fx.A(colour, 1f - t * t));
        }
        g.Sparkle(fx.At, fx.R * 1.1f * (1f - t), 45f * t, fx.A(FxColours.White, 1f - t));
    }

    public static void ThornShards(FxCanvas g, in Fx fx) => Shards(g, fx, FxColours.Steel, FxColours.Smoke);

    public static void IceShards(FxCanvas g, in Fx fx) => Shards(g, fx, FxColours.Ice, FxColours.White);

    /// <summary>Hanging point: the golden ring widens and scatters sparks.</summary>
    public static void GoldRing(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.6f);
        if (t >= 1f) return;
        g.Ring(fx.At, fx.R * (0.7f + 0.8f * FxEase.OutCubic(t)), fx.R * 0.3f * (1f - t), fx.A(FxColours.Gold, 1f - t));
        Stars(g, fx, 6, 1.5f, 0.6f, FxColours.Gold, 3);
    }

    /// <summary>Stone: chunks tumble down under gravity in a dust cloud.</summary>
    public static void StoneCrumbs(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.8f);
        if (t >= 1f) return;
        g.Puff(fx.At, fx.R * (0.9f + t), fx.A(FxColours.Stone, 0.5f * (1f - t)));
        for (int i = 0; i < 9; i++)
        {
            float vx = (fx.H(i) - 0.5f) * 2.6f, vy = -0.8f - 1.2f * fx.H(i, 1);
            var at = fx.At + new Vector2(vx * t, vy * t + 4.5f * t * t) * fx.R;
            float s = fx.R * (0.14f + 0.14f * fx.H(i, 2));
            g.Rect(at, new Vector2(s * 1.6f, s * 1.3f), fx.H(i, 3) * 360f + t * 300f * (fx.H(i, 4) - 0.5f),
                fx.A(Art.Palette.Mix(FxColours.Stone, Art.Palette.Hex("#4a4038"), fx.H(i, 5)), 1f - t * t));
        }
    }

    /// <summary>Cloud: puffs drift apart and thin out.</summary>
    public static void CloudPuff(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.7f);
        if (t >= 1f) return;
        for (int i = 0; i < 8; i++)
        {
            float angle = (i + fx.H(i) * 0.5f) / 8f * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * fx.R * (0.3f + 1.1f * FxEase.OutQuad(t));
            g.Puff(at, fx.R * (0.55f + 0.3f * t), fx.A(FxColours.White, 0.85f * (1f - t)));
        }
    }

    /// <summary>Padlock: a flash, the shackle flies up, two body halves drop apart.</summary>
    public static void PadlockBreak(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.8f);
        if (t >= 1f) return;
        g.Glow(fx.At, fx.R * (1.4f + t), fx.A(FxColours.Gold, 0.9f * (1f - t) * (1f - t)));
        var shackle = fx.At + new Vector2(0.3f * t, -0.4f - 1.2f * t + 2.5f * t * t) * fx.R;
        g.Arc(shackle, fx.R * 0.3f, fx.R * 0.12f, 180f + 30f * t, 360f + 30f * t, fx.A(FxColours.Steel, 1f - t));
        for (int side = -1; side <= 1; side += 2)
        {
            var half = fx.At + new Vector2(side * (0.15f + 0.8f * t), 0.2f + 3.4f * t * t) * fx.R;
            g.Rect(half, new Vector2(fx.R * 0.45f, fx.R * 0.7f), side * 70f * t, fx.A(FxColours.Gold, 1f - t));
        }
        Stars(g, fx, 5, 1.4f, 0.5f, FxColours.White, 5);
    }

    /// <summary>Chain: the links scatter and fall.</summary>
    public static void ChainBreak(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.7f);
        if (t >= 1f) return;
        for (int i = 0; i < 8; i++)
        {
            float angle = (i + fx.H(i)) / 8f * MathF.Tau;
            var at = fx.At + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.3f + 1.2f * t) + new Vector2(0, 3f * t * t)) * fx.R;
            g.Ring(at, fx.R * 0.16f, fx.R * 0.07f, fx.A(FxColours.Steel, 1f - t));
        }
        g.Sparkle(fx.At, fx.R * (1f - t), 30f, fx.A(FxColours.White, 1f - t));
    }

    /// <summary>An elf set free: a burst of golden and white stars rising and twinkling.</summary>
    public static void ElfRelease(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(1.2f);
        if (t >= 1f) return;
        g.Glow(fx.At, fx.R * 2.2f * FxEase.OutQuad(t), fx.A(FxColours.Cream, 0.7f * (1f - t)));
        Stars(g, fx, 12, 2.6f, 1f, FxColours.Gold, 9);
        Stars(g, fx, 8, 1.6f, 0.7f, FxColours.White, 19);
    }

    /// <summary>Stars flying out with a slight rise, twinkling as they fade.</summary>
    public static void Stars(FxCanvas g, in Fx fx, int count, float reach, float size, Vector4 colour, int salt)
    {
        float t = fx.Progress(0.9f);
        if (t >= 1f) return;
        for (int i = 0; i < count; i++)
        {
            float angle = (i + fx.H(i, salt)) / count * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle) - 0.3f);
            var at = fx.At + dir * fx.R * reach * FxEase.OutCubic(t) * (0.6f + 0.4f * fx.H(i, salt + 1));
            float twinkle = 0.6f + 0.4f * MathF.Sin((t * 6f + fx.H(i, salt + 2)) * MathF.Tau);
            g.Sparkle(at, fx.R * size * (0.5f + 0.5f * fx.H(i, salt + 3)) * (1f - t * 0.7f), angle * 57f, fx.A(colour, twinkle * (1f - t)));
        }
    }

    /// <summary>A bubble cleared by a four-skill shot: a rainbow pop with a bright core.</summary>
    public static void RainbowPop(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.6f);
        if (t >= 1f) return;
        g.Glow(fx.At, fx.R * (1.5f + t), fx.A(FxColours.White, 0.9f * (1f - t)));
        for (int k = 0; k < 3; k++)
        {
            float tk = Math.Clamp(t * 1.3f - k * 0.12f, 0f, 1f);
            g.Ring(fx.At, fx.R * (0.5f + 1.1f * FxEase.OutCubic(tk)), fx.R * 0.15f * (1f - tk), fx.A(FxColours.Rainbow(k / 3f + t), 1f - tk));
        }
    }

    /// <summary>The colour elf's own burst: rainbow rays and stars.</summary>
    public static void ColourElfBurst(FxCanvas g, in Fx fx)
    {
        RainbowPop(g, fx);
        Stars(g, fx, 10, 2.4f, 0.8f, FxColours.White, 29);
    }
}
