/*
 * Gives the effect painters one shared set of colours, held as red, green, blue and opacity in
 * 0..1. Painters usually pass them through Fx.A to set the opacity for the frame, and FxCanvas
 * turns the result into bytes only when it draws.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>Colours the effects share.</summary>
public static class FxColours
{
    public static readonly Vector4 White = new(1, 1, 1, 1);
    /// <summary>
    /// Hex colours from here on are parsed once, when the class is initialised, so using them in a
    /// painter costs no parsing per frame.
    /// </summary>
    public static readonly Vector4 Cream = Palette.Hex("#fff6dc");
    public static readonly Vector4 Gold = Palette.Hex("#ffd34a");
    public static readonly Vector4 Fire = Palette.Hex("#ff7a1a");
    public static readonly Vector4 FireCore = Palette.Hex("#fff07a");
    public static readonly Vector4 Ember = Palette.Hex("#e8341c");
    public static readonly Vector4 Zap = Palette.Hex("#bff3ff");
    public static readonly Vector4 ZapGlow = Palette.Hex("#4fb8ff");
    public static readonly Vector4 Ice = Palette.Hex("#aeeaff");
    public static readonly Vector4 IceDeep = Palette.Hex("#4fb4ee");
    public static readonly Vector4 Leaf = Palette.Hex("#5fd35a");
    public static readonly Vector4 Wood = Palette.Hex("#c98a4a");
    public static readonly Vector4 Stone = Palette.Hex("#8a7e6e");
    public static readonly Vector4 Steel = Palette.Hex("#b9c3cf");
    public static readonly Vector4 Laser = Palette.Hex("#ff3d7a");
    public static readonly Vector4 Smoke = Palette.Hex("#6a6270");
    /// <summary>
    /// Slightly bluish white: red and green are 244 and blue is 255. The spider's threads use it.
    /// </summary>
    public static readonly Vector4 Silk = Palette.Hex("#f4f4ff");
    public static readonly Vector4 DoorWood = Palette.Hex("#b8733a");
    public static readonly Vector4 DoorDark = Palette.Hex("#6b3a16");

    /// <summary>A rainbow colour, h in turns.</summary>
    public static Vector4 Rainbow(float h) => Art.Bubbles.ArtKit.Hue(h, 0.7f);
}
