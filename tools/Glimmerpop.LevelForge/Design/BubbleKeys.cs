namespace Glimmerpop.LevelForge.Design;

/// <summary>The kind keys the designer writes, grouped the way it thinks of them.</summary>
public static class BubbleKeys
{
    public static readonly string[] Plain = ["A", "B", "C", "D", "E"];

    public static bool IsPlain(string key) => key.Length == 1 && key[0] is >= 'A' and <= 'E';

    /// <summary>Colour index 0–4 of any coloured key (plain, elf, shifting, plus, minus), or −1.</summary>
    public static int ColourOf(string key) => key switch
    {
        _ when IsPlain(key) => key[0] - 'A',
        [var c, 'J'] when c is >= 'A' and <= 'E' => c - 'A',
        [var c, '1'] when c is >= 'A' and <= 'E' => c - 'A',
        ['A', var c] when c is >= 'A' and <= 'E' => c - 'A',
        ['J', var c] when c is >= 'A' and <= 'E' => c - 'A',
        _ => -1,
    };

    public static string ColourElf(int colour) => Plain[colour] + "J";
    public static string ShiftingOf(int colour) => Plain[colour] + "1";
    public static string PlusThreeOf(int colour) => "A" + Plain[colour];
    public static string MinusThreeOf(int colour) => "J" + Plain[colour];

    public static bool IsElf(string key) => key is KindSchedule.Elf or KindSchedule.BigElf || (key.Length == 2 && key[1] == 'J' && key[0] is >= 'A' and <= 'E');

    /// <summary>The <see cref="KindSchedule"/> name of a special key; null for plain colours and elves.</summary>
    public static string? ScheduleName(string key) => key switch
    {
        KindSchedule.BigElf => KindSchedule.BigElf,
        [_, '1'] => KindSchedule.Shifting,
        ['A', >= 'A' and <= 'E'] => KindSchedule.PlusThree,
        ['J', >= 'A' and <= 'E'] => KindSchedule.MinusThree,
        _ when IsPlain(key) || IsElf(key) => null,
        _ => key,
    };
}
