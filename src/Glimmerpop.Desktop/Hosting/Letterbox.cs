using System.Numerics;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>The largest 9:16 rectangle centred in the window; everything the game draws lives inside it.</summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float w = windowWidth, h = windowHeight;
        if (w / h > Aspect)
        {
            float inner = h * Aspect;
            return new Letterbox((w - inner) / 2f, 0, inner, h);
        }
        float innerH = w / Aspect;
        return new Letterbox(0, (h - innerH) / 2f, w, innerH);
    }

    /// <summary>A window pixel turned into a pixel of the game view (may fall outside it).</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
