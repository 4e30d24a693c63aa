using System.Numerics;
using Glimmerpop.Desktop.Art;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>Looks that sit on or travel between bubbles: doors, dots, spider silk, colour and mirror changes, move badges.</summary>
public static class MarkEffects
{
    private const float DoorSwing = 0.4f;

    /// <summary>
    /// Two wooden door leaves over the bubble. The resting poses are drawn the other way round from their
    /// names: a door set up with "open_static" starts out blocking its bubble, and the first turn's "open"
    /// then frees it, so what the player sees always matches whether the bubble can be matched.
    /// </summary>
    public static void Door(FxCanvas g, in Fx fx)
    {
        float swing = FxEase.OutCubic(fx.Progress(DoorSwing));
        float open = fx.Animation switch
        {
            "open" => swing,
            "close" => 1f - swing,
            "close_static" => 1f,
            _ => 0f,
        };
        for (int side = -1; side <= 1; side += 2) Leaf(g, fx, side, open);
    }

    private static void Leaf(FxCanvas g, in Fx fx, int side, float open)
    {
        float width = fx.R * (0.98f - 0.72f * open);
        float centreX = side * (width / 2f + fx.R * 1.02f * open);
        var centre = fx.At + new Vector2(centreX, 0);
        var size = new Vector2(width, fx.R * 1.7f);
        g.Rect(centre, size + new Vector2(fx.R * 0.1f), 0f, fx.A(FxColours.DoorDark, 1f));
        g.Rect(centre, size, 0f, fx.A(Palette.Mix(FxColours.DoorWood, FxColours.DoorDark, open * 0.4f), 1f));
        for (int k = -1; k <= 1; k++)
            g.Line(centre + new Vector2(-width / 2f, k * fx.R * 0.45f), centre + new Vector2(width / 2f, k * fx.R * 0.45f), MathF.Max(1f, fx.R * 0.05f), fx.A(FxColours.DoorDark, 0.8f));
        g.Line(centre + new Vector2(-width / 2f + fx.R * 0.08f, -size.Y / 2f), centre + new Vector2(-width / 2f + fx.R * 0.08f, size.Y / 2f), MathF.Max(1f, fx.R * 0.04f), fx.A(Palette.Hex("#e3a86a"), 0.8f));
        if (open > 0.5f) return;
        var knob = fx.At + new Vector2(side * fx.R * 0.18f, fx.R * 0.05f);
        g.Disc(knob, fx.R * 0.11f, fx.A(Palette.Hex("#7a4d0c"), 1f));
        g.Disc(knob, fx.R * 0.08f, fx.A(FxColours.Gold, 1f));
    }

    private static readonly Vector4 DotRim = Palette.Hex("#3a1d6e");

    /// <summary>Dots circling the bubble: "anim1" three dots, "anim2" four dots the other way, "anim3" two in a figure eight.</summary>
    public static void Dots(FxCanvas g, in Fx fx)
    {
        int pattern = fx.Animation switch { "anim2" => 2, "anim3" => 3, _ => 1 };
        int count = pattern switch { 2 => 4, 3 => 2, _ => 3 };
        for (int i = 0; i < count; i++)
        {
            float phase = i / (float)count;
            float turn = pattern == 2 ? -fx.Age * 0.5f : fx.Age * 0.6f;
            var offset = pattern == 3
                ? new Vector2(MathF.Sin((fx.Age * 0.5f + phase) * MathF.Tau) * 0.8f, MathF.Sin((fx.Age * 0.5f + phase) * MathF.Tau * 2f) * 0.4f)
                : new Vector2(MathF.Cos((turn + phase) * MathF.Tau), MathF.Sin((turn + phase) * MathF.Tau)) * 0.82f;
            // a dark rim under a white pearl with a gold heart reads on every bubble colour, yellow too
            var at = fx.P(offset.X, offset.Y);
            g.Glow(at, fx.R * 0.5f, fx.A(FxColours.Gold, 0.55f));
            g.Disc(at, fx.R * 0.25f, fx.A(DotRim, 0.85f));
            g.Disc(at, fx.R * 0.19f, fx.A(FxColours.White, 1f));
            g.Disc(at, fx.R * 0.09f, fx.A(FxColours.Gold, 1f));
        }
    }

    /// <summary>The silk ball a spider throws at a bubble.</summary>
    public static void Infect(FxCanvas g, in Fx fx)
    {
        g.Glow(fx.At, fx.R * 0.9f, fx.A(FxColours.Silk, 0.5f));
        g.Disc(fx.At, fx.R * 0.35f, fx.A(FxColours.Silk, 0.95f));
        for (int k = 0; k < 4; k++)
        {
            float a = fx.Age * 240f + k * 90f;
            g.Arc(fx.At, fx.R * (0.45f + 0.1f * k), MathF.Max(1f, fx.R * 0.04f), a, a + 120f, fx.A(FxColours.Silk, 0.8f));
        }
    }

    /// <summary>A web torn away: strands fly out, spin and thin.</summary>
    public static void WebRemove(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.6f);
        if (t >= 1f) return;
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau + t * (fx.H(i) - 0.5f) * 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var mid = fx.At + dir * fx.R * (0.5f + 1.2f * FxEase.OutQuad(t)) + new Vector2(0, fx.R * t * t);
            var along = new Vector2(-dir.Y, dir.X) * fx.R * 0.35f;
            g.Line(mid - along, mid + along, MathF.Max(1f, fx.R * 0.05f), fx.A(FxColours.Silk, 1f - t));
        }
    }

    /// <summary>A colour-changing bubble turning: a rainbow ring tightens onto it with a twinkle.</summary>
    public static void ColourShift(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.6f);
        if (t >= 1f) return;
        float radius = fx.R * (1.8f - 0.8f * FxEase.OutCubic(t));
        for (int k = 0; k < 6; k++)
        {
            float from = k * 60f + t * 300f;
            g.Arc(fx.At, radius, fx.R * 0.2f * (1f - t * 0.5f), from, from + 60f, fx.A(FxColours.Rainbow(k / 6f), 1f - t));
        }
        g.Sparkle(fx.P(0.4f, -0.45f), fx.R * 0.7f * MathF.Sin(t * MathF.PI), t * 90f, fx.A(FxColours.White, 1f));
    }

    /// <summary>A mirror bubble taking a colour: a bright sheen sweeps across it.</summary>
    public static void MirrorFlash(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.5f);
        if (t >= 1f) return;
        var at = fx.P(-1.1f + 2.2f * t, -0.6f + 1.2f * t);
        g.Rect(at, new Vector2(fx.R * 0.35f, fx.R * 1.6f), fx.Rotation + 45f, fx.A(FxColours.White, 0.8f * MathF.Sin(t * MathF.PI)));
        g.Glow(fx.At, fx.R * 1.4f, fx.A(FxColours.White, 0.5f * (1f - t)));
        g.Sparkle(fx.P(0.35f, -0.35f), fx.R * 0.9f * MathF.Sin(t * MathF.PI), 0f, fx.A(FxColours.White, 1f));
    }

    /// <summary>"+3" (or "−3" when the animation is "-3") rising from a bursting badge bubble.</summary>
    public static void MoveBadgeFloat(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.8f);
        if (t >= 1f) return;
        bool minus = fx.Animation == "-3";
        var colour = minus ? Palette.Hex("#ff5a6a") : Palette.Hex("#5fe06a");
        g.Ring(fx.At, fx.R * (0.8f + 1.2f * FxEase.OutCubic(t)), fx.R * 0.2f * (1f - t), fx.A(colour, 1f - t));
        float pop = t < 0.2f ? 0.6f + 2.5f * t : 1.1f;
        g.Text(minus ? "-3" : "+3", fx.At - new Vector2(0, fx.R * 1.6f * FxEase.OutQuad(t)), fx.Unit * 0.8f * pop,
            fx.A(FxColours.White, FxEase.Pulse(t, 0.1f, 0.35f)), fx.A(Palette.Darken(colour, 0.4f), FxEase.Pulse(t, 0.1f, 0.35f)));
    }

    /// <summary>The marker flying to the move counter: a comet with its badge.</summary>
    public static void MoveTrail(FxCanvas g, in Fx fx, bool plus)
    {
        var colour = plus ? Palette.Hex("#5fe06a") : Palette.Hex("#ff5a6a");
        g.Glow(fx.At, fx.R * 1.6f, fx.A(colour, 0.7f));
        for (int i = 0; i < 6; i++)
        {
            float life = (fx.Age * 3f + i / 6f) % 1f;
            float a = fx.H(i) * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * fx.R * 1.4f * life;
            g.Sparkle(at, fx.R * 0.4f * (1f - life), 0f, fx.A(FxColours.White, 1f - life));
        }
        g.Text(plus ? "+3" : "-3", fx.At, fx.Unit * 0.7f, fx.A(FxColours.White, 1f), fx.A(Palette.Darken(colour, 0.4f), 1f));
    }

    /// <summary>Golden stars popping from a counter or the goal icon.</summary>
    public static void StarPop(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.7f);
        if (t >= 1f) return;
        g.Glow(fx.At, fx.R * 1.5f, fx.A(FxColours.Gold, 0.8f * (1f - t)));
        BurstEffects.Stars(g, fx, 8, 1.8f, 0.6f, FxColours.Gold, 51);
    }

    /// <summary>What an unknown effect name shows: a plain twinkle, so the moment is not lost.</summary>
    public static void Generic(FxCanvas g, in Fx fx)
    {
        float t = fx.Loop ? FxEase.Wave(fx.Age, 1f) : fx.Progress(0.6f);
        if (t >= 1f) return;
        float fade = fx.Loop ? 0.5f + 0.5f * t : 1f - t;
        g.Glow(fx.At, fx.R * 1.2f, fx.A(FxColours.White, 0.5f * fade));
        g.Sparkle(fx.At, fx.R * (0.8f + 0.4f * t), t * 90f, fx.A(FxColours.White, fade));
    }
}
