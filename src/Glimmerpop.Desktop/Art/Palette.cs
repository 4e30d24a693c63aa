/*
 * Turns hex strings into colour vectors with channels from 0 to 1, blends them, and holds the
 * shared named colours. Named colours are parsed once, when the type is initialised, while direct
 * calls to Hex parse each time. BubbleColours has a grey at index 0 so that codes 1 to 5 index it
 * directly.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>The game's colours in one place.</summary>
public static class Palette
{
    /// <summary>
    /// The leading # is optional. Only the first six digits are read, and fewer make the slicing
    /// throw. "#ff9a2e" gives 255, 154 and 46, so about 1, 0.60 and 0.18.
    /// </summary>
    public static Vector4 Hex(string hex, float alpha = 1f)
    {
        // read in place: effects ask for their colours every frame
        var digits = hex.AsSpan().TrimStart('#');
        float r = HexByte(digits[..2]) / 255f;
        float g = HexByte(digits[2..4]) / 255f;
        float b = HexByte(digits[4..6]) / 255f;
        return new Vector4(r, g, b, alpha);
    }

    /// <summary>
    /// Accepts hex digits only; a sign, space or other character throws.
    /// </summary>
    private static int HexByte(ReadOnlySpan<char> pair) =>
        int.Parse(pair, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamping t stops values outside 0 to 1 from overshooting either colour.
    /// </summary>
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// The white takes the alpha of c, so opacity stays unchanged.
    /// </summary>
    public static Vector4 Lighten(Vector4 c, float t) => Mix(c, new Vector4(1, 1, 1, c.W), t);

    public static Vector4 Darken(Vector4 c, float t) => Mix(c, new Vector4(0, 0, 0, c.W), t);

    /// <summary>The five bubble colours, by colour code 1..5: red, yellow, blue, green, purple.</summary>
    public static readonly Vector4[] BubbleColours =
    {
        Hex("#9aa3ad"),
        Hex("#ec3f4a"),
        Hex("#ffc83a"),
        Hex("#2f8df5"),
        Hex("#37c45a"),
        Hex("#a45be8"),
    };

    public static readonly Vector4 SkyTop = Hex("#5b3fc4");
    public static readonly Vector4 SkyBottom = Hex("#f08ac0");
    public static readonly Vector4 Cream = Hex("#fff6e6");
    public static readonly Vector4 Ink = Hex("#3a2466");
    public static readonly Vector4 Gold = Hex("#ffcf3f");
    public static readonly Vector4 ButtonGreen = Hex("#3fcf5a");
    public static readonly Vector4 ButtonBlue = Hex("#3d9bff");
    public static readonly Vector4 ButtonOrange = Hex("#ff9a2e");
    public static readonly Vector4 PanelTop = Hex("#fff3da");
    public static readonly Vector4 PanelBottom = Hex("#ffd9a8");
}
