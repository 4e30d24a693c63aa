/*
 * Draws the title letter by letter into a transparent Raylib image, each letter as a dark outline,
 * a light fill and a translucent tint. Bake then hands the image to ImageBytes.Take, which copies
 * the pixels and unloads it, so nothing may use the image afterwards.
 */
using System.Numerics;
using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>The English logo: the game's name in chunky letters, each letter a bubble colour, with a dark outline.</summary>
public static class LogoArt
{
    private const string Title = "Glimmerpop";

    /// <summary>The logo's pixels (RGBA, row by row from the top) and size.</summary>
    public static (byte[] Rgba, int Width, int Height) Bake(FontLibrary fonts)
    {
        const int fontSize = 120;
        var font = fonts.Font;
        var size = Raylib.MeasureTextEx(font, Title, fontSize, 2);
        int w = (int)size.X + 48, h = (int)size.Y + 48;
        var image = Raylib.GenImageColor(w, h, new Color(0, 0, 0, 0));
        var outline = new Color(58, 20, 102, 255);
        float x = 24;
        for (int i = 0; i < Title.Length; i++)
        {
            string letter = Title[i].ToString();
            // Cycles through entries 1 to 5 of the palette, so entry 0 is not used and at least
            // six must exist.
            var tint = Palette.BubbleColours[1 + i % 5];
            float bob = (i % 2 == 0 ? -4 : 4);
            var at = new Vector2(x, 24 + bob);
            // Stamps the letter at every second pixel of a rough disc: (6, 2) gives 40 and is
            // kept, (6, 4) gives 52 and is dropped.
            for (int dy = -6; dy <= 6; dy += 2)
            for (int dx = -6; dx <= 6; dx += 2)
                if (dx * dx + dy * dy <= 40)
                    Raylib.ImageDrawTextEx(ref image, font, letter, at + new Vector2(dx, dy + 3), fontSize, 0f, outline);
            Raylib.ImageDrawTextEx(ref image, font, letter, at, fontSize, 0f, ToColor(Palette.Lighten(tint, 0.15f)));
            Raylib.ImageDrawTextEx(ref image, font, letter, at, fontSize, 0f, ToColor(tint) with { A = 120 });
            x += Raylib.MeasureTextEx(font, letter, fontSize, 0).X + 2;
        }
        return (ImageBytes.Take(image), w, h);
    }

    private static Color ToColor(Vector4 c) =>
        new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));
}
