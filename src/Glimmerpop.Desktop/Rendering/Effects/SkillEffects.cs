/*
 * Paints skill and reaction effects, nearly all of them once-only, from the Fx passed in and
 * without any state of its own. A method normally turns age into a progress t, returns when t
 * reaches 1, and shapes its fades and radii with FxEase; the return also keeps factors such as 1 -
 * t from going negative. FireRings works on the raw age instead, because its two FireRing calls
 * overlap on separate clocks, and MagicCircle can loop. Row and full-view effects take their
 * extent from fx.View, while the others are sized by fx.R.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>One-shot looks of the special reactions and skills: row bolts, fire rings, frost, splinters, flashes.</summary>
public static class SkillEffects
{
    /// <summary>Lightning: a crackling bolt across the whole board at the row's height.</summary>
    public static void ZapRow(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.55f);
        if (t >= 1f) return;
        // Squaring t keeps the bolt bright for longer and drops it late: the fade is still 0.75 at
        // half time.
        float fade = 1f - t * t;
        var left = new Vector2(fx.View.Left, fx.At.Y);
        var right = new Vector2(fx.View.Right, fx.At.Y);
        g.Rect(fx.At with { X = (fx.View.Left + fx.View.Right) / 2f }, new Vector2(fx.View.Width, fx.Unit * 1.1f), 0f,
            fx.A(FxColours.ZapGlow, 0.28f * fade));
        // The number steps 30 times a second and is added to the bolt seed, so the lightning takes
        // a new shape at that rate whatever the frame rate. The second bolt adds 101 to get a
        // different shape from the first.
        int flicker = (int)(fx.Age * 30f);
        // One segment covers about 0.45 of a unit, with a floor of 8. A view 10 units wide gets 22
        // segments, and one 3 units wide would get 6 and is raised to 8. The division needs a unit
        // above zero.
        int segments = Math.Max(8, (int)(fx.View.Width / (fx.Unit * 0.45f)));
        g.Bolt(left, right, fx.Seed + flicker, segments, fx.R * 0.45f, MathF.Max(2f, fx.R * 0.12f), fx.A(FxColours.White, fade), fx.A(FxColours.ZapGlow, 0.5f * fade));
        g.Bolt(left, right, fx.Seed + flicker + 101, segments, fx.R * 0.7f, MathF.Max(1f, fx.R * 0.06f), fx.A(FxColours.Zap, 0.8f * fade), fx.A(FxColours.ZapGlow, 0.25f * fade));
        g.Glow(fx.At, fx.R * 2.5f, fx.A(FxColours.Zap, 0.7f * fade));
    }

    /// <summary>Fireball: two rings of fire blast outwards, the second a beat after the first.</summary>
    public static void FireRings(FxCanvas g, in Fx fx)
    {
        // This is the age itself, not a 0 to 1 progress, so the divisors below are in the same
        // time unit.
        float t = fx.Age;
        if (t >= 1.1f) return;
        g.Glow(fx.At, fx.R * 2.2f, fx.A(FxColours.FireCore, 0.9f * Math.Clamp(1f - t * 3f, 0f, 1f)));
        FireRing(g, fx, Math.Clamp(t / 0.55f, 0f, 1f), 2.1f, 0);
        // The second ring runs from 0.25 to 0.85, while the first runs from 0 to 0.55. At an age
        // of 0.4 the first is at 0.73 and the second at 0.25.
        FireRing(g, fx, Math.Clamp((t - 0.25f) / 0.6f, 0f, 1f), 4.0f, 1);
    }

    /// <summary>
    /// Draws one ring at its own progress t. The salt sets the flame count, 14 or 20, and also
    /// varies the random offsets, so the two rings do not repeat each other's pattern.
    /// </summary>
    private static void FireRing(FxCanvas g, in Fx fx, float t, float reach, int salt)
    {
        // The caller's clamp turns a ring that has not started into 0 and a finished one into 1,
        // and both must draw nothing.
        if (t <= 0f || t >= 1f) return;
        // The ease sends the ring out fast and then slows it: at t = 0.5 it has already covered
        // 87.5 percent of its reach.
        float radius = fx.R * reach * FxEase.OutCubic(t);
        int flames = 14 + salt * 6;
        for (int i = 0; i < flames; i++)
        {
            float angle = (i + fx.H(i, salt)) / flames * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            float s = fx.R * (0.55f + 0.3f * fx.H(i, salt + 5)) * (1f - t * 0.6f);
            g.Glow(at, s * 1.5f, fx.A(FxColours.Ember, 0.6f * (1f - t)));
            g.Glow(at, s, fx.A(FxColours.Fire, 0.9f * (1f - t)));
            g.Glow(at, s * 0.5f, fx.A(FxColours.FireCore, 1f - t));
        }
    }

    /// <summary>Ice: a frosty ring spreads with snow sparkles, and a cold flash.</summary>
    public static void FrostRing(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.8f);
        if (t >= 1f) return;
        float radius = fx.R * 2.2f * FxEase.OutCubic(t);
        g.Glow(fx.At, fx.R * 2.6f, fx.A(FxColours.Ice, 0.6f * (1f - t)));
        g.Ring(fx.At, radius, fx.R * 0.5f * (1f - t), fx.A(FxColours.Ice, 0.8f * (1f - t)));
        // The thin white ring shares the radius of the wide ice ring and becomes its bright core.
        g.Ring(fx.At, radius, fx.R * 0.12f * (1f - t), fx.A(FxColours.White, 1f - t));
        for (int i = 0; i < 12; i++)
        {
            float angle = (i + fx.H(i)) / 12f * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * (0.8f + 0.3f * fx.H(i, 1));
            // Multiplying by 57 turns radians into approximate degrees, so each sparkle is tilted
            // to suit its place on the ring.
            g.Sparkle(at, fx.R * 0.45f * (1f - t), 45f + angle * 57f, fx.A(FxColours.White, 1f - t));
        }
    }

    /// <summary>Wood: splinters and leaves shoot up the column the bubble clears.</summary>
    public static void WoodSplinters(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(1.4f);
        if (t >= 1f) return;
        for (int i = 0; i < 16; i++)
        {
            // Pieces set off at different moments in the first half, and each flies for half of
            // the effect. One that starts at 0.3 ends at 0.8, and a start of 0.5 still finishes
            // exactly at the end.
            float start = fx.H(i) * 0.5f;
            float local = Math.Clamp((t - start) / 0.5f, 0f, 1f);
            // Skips pieces still waiting to start as well as those already spent.
            if (local <= 0f || local >= 1f) continue;
            float x = (fx.H(i, 1) - 0.5f) * 1.4f;
            var at = fx.P(x + (fx.H(i, 2) - 0.5f) * local, 0.3f - 9f * FxEase.OutQuad(local));
            // Every third piece is a leaf, which gives 6 leaves and 10 splinters out of 16.
            bool leaf = i % 3 == 0;
            float spin = (fx.H(i, 3) - 0.5f) * 14f * local;
            // Shard takes the spin in radians, while Rect below takes degrees, hence its factor of
            // 57.
            if (leaf) g.Shard(at, fx.R * 0.3f, spin, fx.A(FxColours.Leaf, 1f - local));
            else g.Rect(at, new Vector2(fx.R * 0.12f, fx.R * 0.5f), spin * 57f, fx.A(FxColours.Wood, 1f - local));
        }
        g.Glow(fx.At, fx.R * 1.6f, fx.A(FxColours.Leaf, 0.5f * (1f - t)));
    }

    /// <summary>Dye: a splash of the new colour spreads over the neighbours.</summary>
    public static void DyeSplash(FxCanvas g, in Fx fx, int colour)
    {
        float t = fx.Progress(0.7f);
        if (t >= 1f) return;
        // The clamp keeps the index inside the six entries used here, so a colour of -1 paints as
        // entry 0 and 7 as entry 5.
        var col = Art.Palette.BubbleColours[Math.Clamp(colour, 0, 5)];
        g.Disc(fx.At, fx.R * (0.8f + 1.6f * FxEase.OutCubic(t)), fx.A(col, 0.35f * (1f - t)));
        g.Ring(fx.At, fx.R * (0.8f + 2.4f * FxEase.OutCubic(t)), fx.R * 0.25f * (1f - t), fx.A(col, 1f - t));
        for (int i = 0; i < 12; i++)
        {
            float angle = (i + fx.H(i)) / 12f * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * fx.R * (0.6f + 2.6f * FxEase.OutQuad(t) * (0.6f + 0.4f * fx.H(i, 1)));
            // The droplets keep full opacity and disappear by shrinking to zero instead.
            g.Disc(at, fx.R * 0.22f * (1f - t), fx.A(col, 1f));
        }
    }

    /// <summary>Three skills at once: a bright band flashes across seven rows of the board.</summary>
    public static void ThreeSkillFlash(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.9f);
        if (t >= 1f) return;
        // Rises until t = 0.1, holds until 0.3 and fades over the remaining 0.7.
        float fade = FxEase.Pulse(t, 0.1f, 0.7f);
        float cx = (fx.View.Left + fx.View.Right) / 2f;
        // The gold band grows from 3.6 to 6 units in height as t runs, around a white core fixed
        // at 1.2 units.
        g.Rect(new Vector2(cx, fx.At.Y), new Vector2(fx.View.Width, fx.Unit * 6f * (0.6f + 0.4f * t)), 0f, fx.A(FxColours.Gold, 0.3f * fade));
        g.Rect(new Vector2(cx, fx.At.Y), new Vector2(fx.View.Width, fx.Unit * 1.2f), 0f, fx.A(FxColours.White, 0.6f * fade));
        for (int i = 0; i < 10; i++)
        {
            float x = fx.View.Left + fx.View.Width * fx.H(i);
            g.Sparkle(new Vector2(x, fx.At.Y + (fx.H(i, 1) - 0.5f) * fx.Unit * 5f), fx.R * 0.8f, t * 90f, fx.A(FxColours.White, fade));
        }
    }

    /// <summary>The backdrop of the three-skill clear: the view warms and light rays turn.</summary>
    public static void ThreeSkillBackdrop(FxCanvas g, in Fx fx) => Rays(g, fx, FxColours.Gold, 1.1f, 0.35f);

    /// <summary>Four skills: the whole view flashes with turning rainbow rays.</summary>
    public static void FourSkillLight(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(1.4f);
        if (t >= 1f) return;
        float fade = FxEase.Pulse(t, 0.1f, 0.6f);
        var centre = new Vector2((fx.View.Left + fx.View.Right) / 2f, (fx.View.Top + fx.View.Bottom) / 2f);
        g.Rect(centre, new Vector2(fx.View.Width, fx.View.Height), 0f, fx.A(FxColours.White, 0.35f * fade));
        // Measured from the centre, the longer side always exceeds half the diagonal, so the rays
        // run past the corners. In a view of 1600 by 900 the corner is about 918 away and the
        // reach is 1600.
        float reach = MathF.Max(fx.View.Width, fx.View.Height);
        for (int i = 0; i < 12; i++)
        {
            // Rays stand 30 degrees apart and turn 54 degrees over the whole effect.
            float angle = (i / 12f + t * 0.15f) * MathF.Tau;
            var tip = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            var side = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * reach * 0.09f;
            g.Triangle(centre, tip + side, tip - side, fx.A(FxColours.Rainbow(i / 12f), 0.35f * fade));
        }
        g.Glow(centre, reach * 0.4f, fx.A(FxColours.White, 0.7f * fade));
    }

    /// <summary>
    /// Tints the view and turns eight white rays about its centre. The length is the duration
    /// handed to Progress, not a distance, and strength scales both opacities, with the tint at
    /// half the strength of the rays.
    /// </summary>
    private static void Rays(FxCanvas g, in Fx fx, Vector4 colour, float length, float strength)
    {
        float t = fx.Progress(length);
        if (t >= 1f) return;
        float fade = FxEase.Pulse(t, 0.15f, 0.5f);
        var centre = new Vector2((fx.View.Left + fx.View.Right) / 2f, (fx.View.Top + fx.View.Bottom) / 2f);
        g.Rect(centre, new Vector2(fx.View.Width, fx.View.Height), 0f, fx.A(colour, strength * 0.5f * fade));
        // The rays are as long as the view is high, so those pointing sideways pass the edges only
        // while the view is less than twice as wide as it is high.
        float reach = fx.View.Height;
        for (int i = 0; i < 8; i++)
        {
            // The minus sign turns these rays the opposite way to those of FourSkillLight.
            float angle = (i / 8f - t * 0.1f) * MathF.Tau;
            var tip = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            var side = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * reach * 0.12f;
            g.Triangle(centre, tip + side, tip - side, fx.A(FxColours.White, strength * fade));
        }
    }

    /// <summary>A skill taking hold of a launcher bubble: sparks converge and a ring closes in.</summary>
    public static void ChargeUp(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.7f);
        if (t >= 1f) return;
        // The ring closes from 2.2 R to 0.9 R, quickly at first and then more slowly, while the
        // sparks below do the reverse and speed up towards the centre.
        g.Ring(fx.At, fx.R * (2.2f - 1.3f * FxEase.OutQuad(t)), fx.R * 0.12f, fx.A(FxColours.Gold, FxEase.Pulse(t, 0.2f, 0.3f)));
        for (int i = 0; i < 10; i++)
        {
            float angle = (i + fx.H(i)) / 10f * MathF.Tau + t * 2f;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * fx.R * 2.2f * (1f - FxEase.InQuad(t));
            g.Glow(at, fx.R * 0.3f, fx.A(FxColours.FireCore, t));
        }
        // t * (1 - t) * 4 is zero at both ends and 1 at half time, so the glow peaks at 0.8
        // opacity there and leaves no sudden cut at the end.
        g.Glow(fx.At, fx.R * 1.6f * t, fx.A(FxColours.White, 0.8f * t * (1f - t) * 4f));
    }

    /// <summary>Laser: six beams stab out from the core to the neighbours.</summary>
    public static void LaserBeams(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.5f);
        if (t >= 1f) return;
        float fade = FxEase.Pulse(t, 0.15f, 0.6f);
        for (int k = 0; k < 6; k++)
        {
            // The six tips are 60 degrees apart and go through fx.P, the same mapping for all
            // beams. At t = 0.5 the eased length is about 2.28 of its final 2.6.
            var tip = fx.P(MathF.Cos(k / 6f * MathF.Tau) * 2.6f * FxEase.OutCubic(t), MathF.Sin(k / 6f * MathF.Tau) * 2.6f * FxEase.OutCubic(t));
            g.Line(fx.At, tip, fx.R * 0.4f, fx.A(FxColours.Laser, 0.4f * fade));
            g.Line(fx.At, tip, fx.R * 0.12f, fx.A(FxColours.White, fade));
            g.Glow(tip, fx.R * 0.5f, fx.A(FxColours.Laser, fade));
        }
        g.Glow(fx.At, fx.R * 1.4f, fx.A(FxColours.Laser, fade));
    }

    /// <summary>A score bucket's magic circle flaring in its colour (a full bucket glows longer and taller).</summary>
    public static void MagicCircle(FxCanvas g, in Fx fx, Vector4 colour, bool full)
    {
        float length = full ? 1.2f : 0.7f;
        // A looping circle wraps the age, so an age of 3 with a length of 1.2 gives 0.5 and t
        // stays below 1. Its fade is zero at both ends of the cycle, which hides the restart.
        // Without Loop the circle plays once and the next line ends it.
        float t = fx.Loop ? fx.Age % length / length : fx.Progress(length);
        if (t >= 1f) return;
        float fade = FxEase.Pulse(t, 0.15f, 0.6f);
        // Flattening y to 0.4 turns the circles into ellipses, as if they lay on the ground.
        var squash = new Vector2(1f, 0.4f);
        for (int k = 0; k < 2; k++)
        {
            float radius = fx.R * (1.2f + 0.4f * k + 0.3f * t);
            for (int s = 0; s < 24; s++)
            {
                // The inner ring turns 0.3 of a lap forwards per cycle and the outer one 0.2
                // backwards.
                float a = (s / 24f + t * (k == 0 ? 0.3f : -0.2f)) * MathF.Tau;
                var at = fx.At + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * squash;
                g.Disc(at, fx.R * 0.07f, fx.A(colour, fade));
            }
        }
        g.Glow(fx.At, fx.R * 1.8f, fx.A(colour, 0.6f * fade));
        if (!full) return;
        // The column is 3.2 R tall and centred 1.6 R from fx.At, so one end rests exactly on the
        // circle's centre.
        g.Rect(fx.At - new Vector2(0, fx.R * 1.6f), new Vector2(fx.R * 2f, fx.R * 3.2f), 0f, fx.A(colour, 0.25f * fade));
        BurstEffects.Stars(g, fx, 6, 2f, 0.5f, FxColours.White, 41);
    }
}
