namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>
/// The picture of every bubble kind by its key ("A", "K", "JYGD"…) and of the four overlays. Pictures are
/// painted on the CPU; the art library turns them into textures once.
/// </summary>
public static class BubbleKindArt
{
    public const int Size = 128;

    /// <summary>The big elf's picture is drawn this many cells wide around its main cell.</summary>
    public const float BigElfCells = 3f;

    public static PixelCanvas? Paint(string key, bool colourBlindMarks)
    {
        int colour = ColourOf(key[0]);
        switch (key)
        {
            case "F": return ElementBubbleArt.Glass(Size);
            case "G": return ElementBubbleArt.Air(Size);
            case "H": return ObjectBubbleArt.Thorn(Size);
            case "I": return ObjectBubbleArt.HangingPoint(Size);
            case "J": return ElementBubbleArt.IceBlock(Size);
            case "JYGD": return ElfArt.Big(Size * 2);
            case "JY": return ElfArt.Small(Size, 0);
            case "K": return ElementBubbleArt.Fire(Size);
            case "L": return ElementBubbleArt.Lightning(Size);
            case "M": return ElementBubbleArt.Frost(Size);
            case "N": return ElementBubbleArt.Wood(Size);
            case "O": return ElementBubbleArt.Dye(Size);
            case "P": return ObjectBubbleArt.Spider(Size);
            case "BB": return ObjectBubbleArt.Bomb(Size);
            case "JZ": return ObjectBubbleArt.Arrow(Size);
            case "JL": return ObjectBubbleArt.ColourElf(Size);
            case "RS": return ElementBubbleArt.Mirror(Size);
            case "GR": return ElementBubbleArt.Laser(Size);
            case "BBB": return ObjectBubbleArt.Stone(Size);
            case "II": return ObjectBubbleArt.Steel(Size);
        }
        if (key.Length == 1 && colour > 0) return ColourBubbleArt.Plain(Size, colour, colourBlindMarks);
        if (key.Length != 2) return null;
        int second = ColourOf(key[1]);
        return key[1] switch
        {
            '1' when colour > 0 => ColourBubbleArt.Changing(Size, colour, colourBlindMarks),
            'J' when colour > 0 => WithMark(ElfArt.Small(Size, colour), colour, colourBlindMarks),
            _ when key[0] == 'A' && second > 0 => ColourBubbleArt.MoveBadge(Size, second, true, colourBlindMarks),
            _ when key[0] == 'J' && second > 0 => ColourBubbleArt.MoveBadge(Size, second, false, colourBlindMarks),
            _ => null,
        };
    }

    /// <summary>Overlay 0 cloud, 1 chain, 2 padlock, 3 spider web.</summary>
    public static PixelCanvas? PaintOverlay(int index) => index switch
    {
        0 => OverlayArt.Cloud(Size),
        1 => OverlayArt.Chain(Size),
        2 => OverlayArt.Padlock(Size),
        3 => OverlayArt.Web(Size),
        _ => null,
    };

    /// <summary>How many cells wide the kind's picture is drawn (the big elf spills over its cluster).</summary>
    public static float DrawScale(ReadOnlySpan<char> key) => key.SequenceEqual("JYGD") ? BigElfCells : 1f;

    private static int ColourOf(char c) => c is >= 'A' and <= 'E' ? c - 'A' + 1 : 0;

    private static PixelCanvas WithMark(PixelCanvas c, int colour, bool marks)
    {
        if (marks) ColourBubbleArt.Mark(c, new System.Numerics.Vector2(Size * 0.8f, Size * 0.8f), Size * 0.08f, colour);
        return c;
    }
}
