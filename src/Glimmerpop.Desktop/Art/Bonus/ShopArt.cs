using System.Numerics;
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Bonus;

/// <summary>The lives shop's pictures: the big heart of the count, and the two offers (a heap of hearts, the unlimited heart).</summary>
public static class ShopArt
{
    public static PixelCanvas BigHeart() => RewardArt.Heart(192);

    /// <summary>Three hearts heaped together with a plus: the refill.</summary>
    public static PixelCanvas Refill(int size)
    {
        var c = new PixelCanvas(size, size);
        var heart = RewardArt.Heart(size);
        c.Stamp(heart, new Vector2(size * 0.3f, size * 0.58f), size * 0.55f);
        c.Stamp(heart, new Vector2(size * 0.7f, size * 0.58f), size * 0.55f);
        c.Stamp(heart, new Vector2(size * 0.5f, size * 0.45f), size * 0.7f);
        var plus = new Vector2(size * 0.8f, size * 0.24f);
        c.Fill(p => Sdf.Circle(p, plus, size * 0.14f), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, plus, size * 0.115f), Palette.ButtonGreen, 1.5f);
        c.Fill(p => Sdf.Union(Sdf.Segment(p, plus - new Vector2(size * 0.06f, 0), plus + new Vector2(size * 0.06f, 0), size * 0.022f),
            Sdf.Segment(p, plus - new Vector2(0, size * 0.06f), plus + new Vector2(0, size * 0.06f), size * 0.022f)), Palette.Cream, 1.2f);
        return c;
    }
}
