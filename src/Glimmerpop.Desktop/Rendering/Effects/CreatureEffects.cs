/*
 * Draws the moving details of the elves and the spider on top of their pictures, as a pure
 * function of the Fx it is given, so no state is kept between frames. SmallElf, BigElf and Spider
 * are the entry points that EffectCatalog registers, and each picks its details by comparing the
 * animation name. They share Blinking for timing and Lid, Hands, Shake and Twinkle for the shapes,
 * while Spider hands its attack and fall to methods of its own. Offsets are mostly in bubble radii
 * and pass through fx.P, and later shapes cover earlier ones, so draw order matters.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>
/// The living bits drawn over the elf and spider pictures: blinks, happy eyes, waving hands, bobbing,
/// the spider's poses, its attack and its fall. Each animation name is a variation on the age.
/// </summary>
public static class CreatureEffects
{
    private static readonly Vector4 Ink = Palette.Hex("#2a1840");

    /// <summary>A small elf in its bubble ("elf_static1..3", the "elf_SxtoSy" changes, "elf_shake").</summary>
    public static void SmallElf(FxCanvas g, in Fx fx)
    {
        string anim = fx.Animation;
        float scale = 0.97f;
        // In "elf_static3" the happy eyes come and go with the wave, while "elf_static2" and
        // "elf_shake" hold them throughout.
        bool happy = anim == "elf_static2" || anim == "elf_shake" || (anim == "elf_static3" && FxEase.Wave(fx.Age, 0.8f) > 0.5f);
        // A change such as "elf_S1toS2" contains "to", so the eyes are shut for its first 0.18 s
        // to cover the switch; other names blink at a phase taken from the seed.
        bool blink = anim.Contains("to", StringComparison.Ordinal) ? fx.Age < 0.18f : Blinking(fx.Age, fx.H(0));
        for (int side = -1; side <= 1; side += 2)
        {
            var (eye, er) = ElfArt.SmallEye(side);
            // The same scale goes on the position and the radius, so the lid stays over the eye in
            // the picture.
            if (happy || blink) Lid(g, fx, fx.P(eye.X * scale, eye.Y * scale), er * scale * fx.R, ElfArt.Skin, happy);
        }
        if (anim == "elf_static2" || anim == "elf_static3") Hands(g, fx, anim == "elf_static3" ? 2 : 1, 0.62f, 0.55f, 0.15f, ElfArt.Skin);
        if (anim == "elf_shake") Shake(g, fx, 1.1f);
        if (anim == "elf_static3") Twinkle(g, fx, fx.P(0.55f, -0.85f), 0.3f);
        if (anim.Contains("to", StringComparison.Ordinal)) Twinkle(g, fx, fx.P(-0.6f, -0.7f), 0.3f);
    }

    /// <summary>The big elf over its three-cell picture ("elf_static1" blinks, "2" looks about, "3" waves).</summary>
    public static void BigElf(FxCanvas g, in Fx fx)
    {
        float big = BubbleKindArt.BigElfCells * 0.984f;
        var skin = Palette.Hex("#fff3d6");
        string anim = fx.Animation;
        bool happy = anim == "elf_static3" || anim == "elf_shake";
        for (int side = -1; side <= 1; side += 2)
        {
            var (eye, er) = ElfArt.BigEye(side);
            var at = fx.P(eye.X * big, eye.Y * big);
            float radius = er * big * fx.R;
            // A closed eye ends the turn here, otherwise the open eye of "elf_static2" would be
            // painted over the lid.
            if (happy || Blinking(fx.Age, fx.H(0))) { Lid(g, fx, at, radius, skin, happy); continue; }
            if (anim != "elf_static2") continue;
            // looking about: the shine slides, which reads as the eyes turning
            float look = MathF.Sin(fx.Age * 2.2f) * radius * 0.35f;
            // A fresh dark eye hides the shine in the picture before the moving one is drawn. The
            // new shine's centre slides between 0.65 radius left and 0.05 right of the middle.
            g.Disc(at, radius * 0.9f, fx.A(Ink, 1f));
            g.Disc(at + new Vector2(look - radius * 0.3f, -radius * 0.4f), radius * 0.4f, fx.A(FxColours.White, 1f));
        }
        if (anim == "elf_static3") Hands(g, fx, 2, big * 0.8f, big * 0.2f, big * 0.2f, Palette.Hex("#48c868"));
        if (anim == "elf_shake") Shake(g, fx, big);
        Twinkle(g, fx, fx.P(big * 0.6f, -big * 0.7f), 0.5f);
    }

    /// <summary>The spider ("static", "pose1" legs tap, "pose2" looks about, "attack", "remove").</summary>
    public static void Spider(FxCanvas g, in Fx fx)
    {
        // "remove" returns because the falling spider is drawn whole, while "attack" goes on to
        // get the blink and the thread as well.
        switch (fx.Animation)
        {
            case "remove": SpiderFall(g, fx); return;
            case "attack": SpiderAttack(g, fx); break;
        }
        var head = fx.P(0, -0.28f);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = head + new Vector2(side * 0.1f, -0.02f) * fx.R;
            // This is the same colour that SpiderFall gives the head, so the disc hides the eye
            // instead of drawing a lid line.
            if (Blinking(fx.Age, fx.H(1))) { g.Disc(eye, fx.R * 0.095f, fx.A(Palette.Hex("#302442"), 1f)); continue; }
            if (fx.Animation != "pose2") continue;
            float look = MathF.Sin(fx.Age * 3f) * fx.R * 0.035f;
            g.Disc(eye, fx.R * 0.085f, fx.A(FxColours.White, 1f));
            g.Disc(eye + new Vector2(look, fx.R * 0.02f), fx.R * 0.045f, fx.A(Palette.Hex("#c8102e"), 1f));
        }
        if (fx.Animation == "pose1")
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Cutting off the negative half of the sine rests the leg on the ground between
                // taps, and adding the side puts the two legs 2 radians out of step.
                float tap = MathF.Max(0f, MathF.Sin(fx.Age * 9f + side)) * 0.15f;
                var knee = fx.P(side * 0.62f, -0.35f - tap);
                g.Line(fx.P(side * 0.3f, -0.05f), knee, fx.R * 0.09f, fx.A(Palette.Hex("#15101f"), 1f));
                // The foot rises twice as far as the knee: at the full tap of 0.15 the knee is at
                // -0.5 and the foot at -0.4.
                g.Line(knee, fx.P(side * 0.8f, -0.1f - tap * 2f), fx.R * 0.08f, fx.A(Palette.Hex("#15101f"), 1f));
            }
        }
        float swing = MathF.Sin(fx.Age * 1.6f) * 0.08f;
        g.Line(fx.P(0, -0.5f), fx.P(swing, -1.1f), MathF.Max(1f, fx.R * 0.04f), fx.A(FxColours.Silk, 0.7f));
    }

    private static void SpiderAttack(FxCanvas g, in Fx fx)
    {
        // The strike takes the first 0.8 s of the age; after that nothing is added and Spider
        // draws only its usual parts.
        float t = fx.Progress(0.8f);
        if (t >= 1f) return;
        g.Glow(fx.P(0, -0.28f), fx.R * 0.8f, fx.A(Palette.Hex("#ff2a4a"), 0.7f * (1f - t)));
        for (int i = 0; i < 6; i++)
        {
            // Six threads stand 60 degrees apart, and the 0.08 of a turn starts the first at 28.8
            // degrees instead of level.
            float a = (i / 6f + 0.08f) * MathF.Tau;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            g.Line(fx.At, fx.At + dir * fx.R * 2.4f * FxEase.OutCubic(t), MathF.Max(1f, fx.R * 0.05f), fx.A(FxColours.Silk, 1f - t));
        }
        g.Ring(fx.At, fx.R * 2f * FxEase.OutCubic(t), fx.R * 0.05f, fx.A(FxColours.Silk, 1f - t));
    }

    private static void SpiderFall(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(1.4f);
        if (t >= 1f) return;
        var top = fx.At;
        // The body drops six radii, which is three bubbles, gathering speed while it sways up to
        // 0.2 radius to each side.
        var body = fx.At + new Vector2(MathF.Sin(t * 9f) * fx.R * 0.2f, fx.R * 6f * FxEase.InQuad(t));
        // Squaring keeps the spider visible for longer: halfway through, the opacity is still
        // 0.75.
        float fade = 1f - t * t;
        g.Line(top, body, MathF.Max(1f, fx.R * 0.04f), fx.A(FxColours.Silk, 0.8f * fade));
        var leg = fx.A(Palette.Hex("#15101f"), fade);
        // Four legs a side are drawn before the body and head discs, which then cover the joints.
        // The wiggle adds k to its phase so that neighbouring legs don't move as one.
        for (int side = -1; side <= 1; side += 2)
        for (int k = 0; k < 4; k++)
        {
            float wiggle = MathF.Sin(fx.Age * 14f + k) * 0.08f;
            var knee = body + new Vector2(side * 0.45f, -0.35f + k * 0.2f + wiggle) * fx.R;
            g.Line(body, knee, fx.R * 0.08f, leg);
            g.Line(knee, knee + new Vector2(side * 0.25f, 0.25f) * fx.R, fx.R * 0.07f, leg);
        }
        g.Disc(body, fx.R * 0.36f, fx.A(Palette.Hex("#2a2038"), fade));
        g.Disc(body - new Vector2(0, fx.R * 0.38f), fx.R * 0.24f, fx.A(Palette.Hex("#302442"), fade));
        for (int side = -1; side <= 1; side += 2)
        {
            // dizzy eyes on the way down
            var eye = body + new Vector2(side * 0.1f, -0.4f) * fx.R;
            g.Disc(eye, fx.R * 0.085f, fx.A(FxColours.White, fade));
            // A three-quarter arc turning 600 degrees a second goes round once in 0.6 s.
            g.Arc(eye, fx.R * 0.04f, fx.R * 0.03f, fx.Age * 600f, fx.Age * 600f + 270f, fx.A(Ink, fade));
        }
    }

    /// <summary>A blink of about 0.15 s every few seconds, at a phase set by the creature.</summary>
    private static bool Blinking(float age, float phase)
    {
        // The phase lies in 0..1, so periods run from 2.6 to 3.6 s. With 0.5 the period is 3.1 s
        // and the first blink starts at age 1.55.
        float period = 2.6f + phase;
        return (age + phase * period) % period < 0.14f;
    }

    /// <summary>Covers an eye with skin and draws the closed lid: a line, or a happy upward arc.</summary>
    private static void Lid(FxCanvas g, in Fx fx, Vector2 eye, float radius, Vector4 skin, bool happy)
    {
        g.Disc(eye, radius * 1.2f, fx.A(skin, 1f));
        float w = MathF.Max(1.2f, radius * 0.35f);
        // Angles grow clockwise from the right, so 200 to 340 passes over the top and 30 to 150
        // under the bottom. The shifted centres put the happy arc's peak 0.4 radius above the
        // eye's middle and the plain lid's lowest point 0.4 below it.
        if (happy) g.Arc(eye + new Vector2(0, radius * 0.35f), radius * 0.75f, w, 200f, 340f, fx.A(Ink, 1f));
        else g.Arc(eye - new Vector2(0, radius * 0.5f), radius * 0.9f, w, 30f, 150f, fx.A(Ink, 1f));
    }

    /// <summary>Little round hands waving at the sides; count 1 waves the right hand only.</summary>
    private static void Hands(FxCanvas g, in Fx fx, int count, float x, float y, float size, Vector4 skin)
    {
        // With count 2 the loop runs for side 1 and then -1; any other count stops after the right
        // side.
        for (int side = 1; side >= (count == 2 ? -1 : 1); side -= 2)
        {
            float wave = MathF.Sin(fx.Age * 10f + side) * 0.18f;
            // The absolute value means that a hand only ever lifts from its resting height, by up
            // to 0.18 radius.
            var at = fx.P(side * x, y - 0.2f - MathF.Abs(wave));
            // The darker disc goes first and is 1.2 pixels larger, leaving an outline of the same
            // width at every size.
            g.Disc(at, fx.R * size + 1.2f, fx.A(Palette.Hex("#c98a6a"), 1f));
            g.Disc(at, fx.R * size, fx.A(skin, 1f));
        }
    }

    private static void Shake(FxCanvas g, in Fx fx, float reach)
    {
        // One jitter value serves all the strokes, and multiplying by the side moves both groups
        // outwards and inwards together.
        float jitter = MathF.Sin(fx.Age * 40f) * 0.05f;
        for (int side = -1; side <= 1; side += 2)
        for (int k = -1; k <= 1; k++)
        {
            // Reach is the creature's half width in radii. The strokes start just outside it and
            // spread from 0.3 to 0.4 of it, so they fan out.
            var from = fx.P(side * (reach + 0.1f + jitter), k * 0.3f * reach);
            var to = fx.P(side * (reach + 0.35f + jitter), k * 0.4f * reach);
            g.Line(from, to, MathF.Max(1.5f, fx.R * 0.07f), fx.A(FxColours.White, 0.9f));
        }
    }

    /// <summary>
    /// The phase comes from the seed, so twinkles of one effect pulse together while differently
    /// seeded effects generally don't.
    /// </summary>
    private static void Twinkle(FxCanvas g, in Fx fx, Vector2 at, float size) =>
        g.Sparkle(at, fx.R * size * FxEase.Wave(fx.Age, 1.3f, fx.H(5)), fx.Age * 40f, fx.A(FxColours.White, 0.9f));
}
