using System.Numerics;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>The score star's flight to its mark on the star bar and the flash when it lands.</summary>
public static class StarEffects
{
    private static readonly Vector4 Rim = Art.Palette.Hex("#b8560a");
    private static readonly Vector4 Face = Art.Palette.Hex("#ffd34a");
    private static readonly Vector4 Core = Art.Palette.Hex("#fff6b0");

    /// <summary>The flying star (a loop): a fat gold star in a warm halo, circled by twinkles.</summary>
    public static void FlyingStar(FxCanvas g, in Fx fx)
    {
        float pulse = 1f + 0.08f * MathF.Sin(fx.Age * 14f);
        g.Glow(fx.At, fx.R * 2.6f * pulse, fx.A(FxColours.Gold, 0.55f));
        g.Glow(fx.At, fx.R * 1.4f, fx.A(FxColours.Cream, 0.6f));
        float turn = fx.Rotation * MathF.PI / 180f - MathF.PI / 2f;
        Star(g, fx.At, fx.R * 1.12f, turn, fx.A(Art.HudArt.Outline, 1f));
        Star(g, fx.At, fx.R, turn, fx.A(Rim, 1f));
        Star(g, fx.At, fx.R * 0.86f, turn, fx.A(Face, 1f));
        Star(g, fx.At - new Vector2(0, fx.R * 0.06f), fx.R * 0.5f, turn, fx.A(Core, 0.9f));
        for (int i = 0; i < 5; i++)
        {
            float angle = fx.Age * 3f + i / 5f * MathF.Tau;
            var at = fx.At + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * fx.R * (1.55f + 0.2f * MathF.Sin(fx.Age * 6f + i));
            float twinkle = 0.5f + 0.5f * MathF.Sin(fx.Age * 9f + i * 2.1f);
            g.Sparkle(at, fx.R * 0.32f * (0.6f + 0.4f * twinkle), angle * 57f, fx.A(FxColours.White, 0.5f + 0.5f * twinkle));
        }
    }

    /// <summary>The landing flash: a white-gold bloom, a ring and eight rays of sparkles flying out.</summary>
    public static void LandingFlash(FxCanvas g, in Fx fx)
    {
        float t = fx.Progress(0.7f);
        if (t >= 1f) return;
        float bloom = 1f - FxEase.OutQuad(t);
        g.Glow(fx.At, fx.R * (1.5f + 2f * t), fx.A(FxColours.Gold, 0.9f * bloom));
        g.Glow(fx.At, fx.R * (0.8f + 0.8f * t), fx.A(FxColours.White, bloom));
        g.Ring(fx.At, fx.R * (0.8f + 2.4f * FxEase.OutCubic(t)), fx.R * 0.2f * (1f - t), fx.A(FxColours.Cream, 1f - t));
        for (int i = 0; i < 8; i++)
        {
            float angle = (i + 0.3f * fx.H(i)) / 8f * MathF.Tau;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var at = fx.At + dir * fx.R * (0.6f + 2.6f * FxEase.OutCubic(t));
            g.Sparkle(at, fx.R * 0.4f * (1f - t), angle * 57f + t * 90f, fx.A(i % 2 == 0 ? FxColours.White : FxColours.Gold, 1f - t));
        }
    }

    // A five-point star from triangles: a fan around the centre through the points and the inner corners.
    private static void Star(FxCanvas g, Vector2 at, float r, float turn, Vector4 colour)
    {
        const int points = 5;
        float inner = r * 0.5f;
        for (int k = 0; k < points * 2; k++)
        {
            float a0 = turn + k * MathF.PI / points, a1 = turn + (k + 1) * MathF.PI / points;
            float r0 = k % 2 == 0 ? r : inner, r1 = k % 2 == 0 ? inner : r;
            g.Triangle(at, at + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, at + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, colour);
        }
    }
}
