namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// The designed difficulty of the campaign as the bot's win rate per level. The first two chapters
/// are won nearly always. After them each chapter starts easy and its win rate falls in steps of five
/// levels (a saw-tooth that eases at the start of every step), the third level from a chapter's end
/// is its hard level, and the last one lets the player breathe before the next chapter. Over the
/// campaign the chapters slowly get harder. A level is in its band when its measured win rate lies
/// within <see cref="Tolerance"/> of the target, and never below 20 % or (after chapter 2) at 100 %.
/// </summary>
public static class DifficultyCurve
{
    public const double Tolerance = 0.2;
    public const double Floor = 0.2;
    public const double Ceiling = 0.8;

    /// <summary>Levels per chapter, from the level map's layout: 10, 10, 15, 15, then 25.</summary>
    public static int ChapterSize(int chapter) => chapter switch { 1 or 2 => 10, 3 or 4 => 15, _ => 25 };

    public static int FirstLevel(int chapter)
    {
        var first = 1;
        for (var c = 1; c < chapter; c++) first += ChapterSize(c);
        return first;
    }

    public static int Chapter(int level)
    {
        var chapter = 1;
        while (level >= FirstLevel(chapter + 1)) chapter++;
        return chapter;
    }

    /// <summary>The level's place in its chapter, from 0.</summary>
    public static int Position(int level) => level - FirstLevel(Chapter(level));

    public static bool IsHard(int level)
    {
        var chapter = Chapter(level);
        return chapter > 2 && Position(level) == ChapterSize(chapter) - 3;
    }

    public static bool IsEasyStart(int level) => Chapter(level) > 2 && Position(level) == 0;

    /// <summary>The win rate the level is designed for.</summary>
    public static double Target(int level)
    {
        var chapter = Chapter(level);
        if (chapter <= 2) return 1.0;
        if (IsHard(level)) return 0.3;
        var position = Position(level);
        var size = ChapterSize(chapter);
        var drift = Math.Min(0.1, (chapter - 3) * 0.003);
        if (position == size - 1) return 0.7 - drift;
        var start = 0.8 - drift;
        var step = position / 5;
        var inStep = position % 5;
        return Math.Clamp(start - 0.06 * step - 0.05 * inStep, 0.35, Ceiling);
    }

    public static double Low(int level) => Chapter(level) <= 2 ? 0.8 : Math.Max(Floor, Target(level) - Tolerance);

    public static double High(int level) => Chapter(level) <= 2 ? 1.0 : Math.Min(Ceiling, Target(level) + Tolerance);

    public static bool InBand(int level, double winRate) => winRate >= Low(level) - 1e-9 && winRate <= High(level) + 1e-9;
}
