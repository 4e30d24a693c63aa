using System.Numerics;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>
/// One effect as it is drawn this frame: where (window pixels), how big (<see cref="Unit"/> = window pixels
/// of the effect's size, one bubble on the board), how old, and its seed, animation and tint. Painters
/// are pure functions of this: particles come from hashes of the seed, never from stored state.
/// </summary>
public readonly record struct Fx(
    Vector2 At,
    float Unit,
    float Rotation,
    float Age,
    float Duration,
    bool Loop,
    int Seed,
    string Animation,
    Vector4 Tint,
    float Alpha,
    ViewBounds View)
{
    /// <summary>Half the unit: a bubble's radius in window pixels.</summary>
    public float R => Unit * 0.5f;

    /// <summary>Progress 0..1 through a one-shot look that lasts <paramref name="length"/> seconds.</summary>
    public float Progress(float length) => Math.Clamp(Age / length, 0f, 1f);

    /// <summary>The tint when the game gave one, else the effect's own colour.</summary>
    public Vector4 TintOr(Vector4 fallback) =>
        Tint.X > 0.99f && Tint.Y > 0.99f && Tint.Z > 0.99f ? fallback : Tint with { W = 1f };

    /// <summary>A colour at the given opacity, times the node's and the fade's opacity.</summary>
    public Vector4 A(Vector4 colour, float alpha) => colour with { W = Math.Clamp(colour.W * alpha * Alpha * Tint.W, 0f, 1f) };

    /// <summary>A hash of the seed, the index and a salt, in 0..1.</summary>
    public float H(int index, int salt = 0) => FxHash.Unit(Seed, index, salt);

    /// <summary>A point at offset (x, y) in bubble radii from the centre, turned with the node.</summary>
    public Vector2 P(float x, float y)
    {
        var v = new Vector2(x, y) * R;
        if (Rotation == 0f) return At + v;
        float a = Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        return At + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
