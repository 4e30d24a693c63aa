using Glimmerpop.LevelForge.Design.Families;

namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// Designs one generated level: picks a board family unlike the last ones, draws it, paints it in the
/// level's colours, seats the elves, adds the walls, hanging points, special bubbles and overlays of
/// the level's place in the campaign, the bucket skills, and a first guess of moves and stars (which
/// tuning by play replaces).
/// </summary>
public sealed class LevelComposer(int seed, IReadOnlyList<IBoardFamily> families)
{
    private readonly List<string> _recent = [];

    /// <summary>From this redraw on a level keeps to four colours and one special kind besides its new ones.</summary>
    public const int Simplified = 3;

    public static Random RandomFor(int seed, int level, int design = 0) => new(unchecked(seed * 1_000_003 + level * 7919 + design * 7_777_777));

    /// <summary>
    /// Designs level <paramref name="number"/>. Levels are composed in order (the family avoids the last
    /// ones); <paramref name="design"/> redraws the level within its family, and from the third redraw
    /// on, the third, with four colours and fewer special kinds.
    /// </summary>
    public LevelSketch Compose(int number, int design = 0)
    {
        var family = ChooseFamily(RandomFor(seed, number), number);
        _recent.Add(family.Name);
        var rng = RandomFor(seed, number, design + 1);
        var hard = DifficultyCurve.IsHard(number);
        var colours = design >= Simplified ? 4 : ColourCount(rng, number, hard, family.Tall);
        var blueprint = family.Draw(rng, colours, number);
        // a few odd colours in every pattern, more as the campaign goes on: no board plays itself
        if (family.Name != "picture") ColourPatterns.Scatter(rng, blueprint, colours, 0.04 + 0.08 * number / MapData.iMaxLevelID);
        BoardRepair.HangEverything(blueprint.Cells, blueprint.HangingPoints);
        var palette = Shapes.Shuffled(rng, BubbleKeys.Plain).Take(colours).ToList();
        var level = new LevelSketch(number, family.Name);
        foreach (var (cell, slot) in blueprint.Cells) level.Put(cell, palette[slot % colours]);
        foreach (var point in blueprint.HangingPoints) level.Put(point, KindSchedule.HangingPoint);
        var elves = new ElfSeating(rng, level, blueprint).Seat(ElfCount(rng, number, family.Tall, hard));
        PlaceWalls(rng, level, blueprint, elves);
        var intro = KindSchedule.IntroducedOn(number).Select(e => e.Name).Where(k => k != KindSchedule.BigElf).ToList();
        var size = Math.Clamp(level.Bubbles.Count / 100.0, 0.6, 3.0);
        new SpecialPlacer(rng, level, elves).Place(intro, design >= Simplified ? 1 : ExtraKinds(rng, number, hard), size);
        level.Colours = palette.Where(c => level.Bubbles.Values.Any(b => BubbleKeys.ColourOf(b.Key) == BubbleKeys.ColourOf(c))).Order(StringComparer.Ordinal).ToList();
        var elfCount = level.ElfCount();
        level.Goal = elfCount >= 5 && number >= 30 && rng.Next(4) == 0 ? elfCount - 1 : elfCount;
        ChooseBuckets(rng, level, family.Tall, hard);
        level.Remark = Remarks.For(level, blueprint.Title, elfCount);
        FirstGuess(level);
        return level;
    }

    private IBoardFamily ChooseFamily(Random rng, int number)
    {
        var allowed = families.Where(f => !_recent.TakeLast(3).Contains(f.Name)).ToList();
        // towers are the long levels: not at a chapter's start, not on a guided level, and not too often
        var towerRecently = _recent.TakeLast(7).Contains("tower");
        var guided = KindSchedule.IntroducedOn(number).Any();
        allowed = allowed.Where(f => !f.Tall || (!towerRecently && !guided && !DifficultyCurve.IsEasyStart(number) && number >= 28)).ToList();
        if (number < 40 || guided) allowed = allowed.Where(f => f.Name != "clusters" || number >= 30).ToList();
        return allowed[rng.Next(allowed.Count)];
    }

    private static int ColourCount(Random rng, int number, bool hard, bool tall)
    {
        if (number < 40) return 4;
        var five = hard ? 0.9 : Math.Min(0.7, 0.25 + number / 2000.0);
        if (tall) five *= 0.5;
        return rng.NextDouble() < five ? 5 : 4;
    }

    private static int ElfCount(Random rng, int number, bool tall, bool hard)
    {
        var count = 4 + Math.Min(3, number / 250) + rng.Next(0, 3) + (hard ? 1 : 0);
        return tall ? count + 2 : count;
    }

    private static int ExtraKinds(Random rng, int number, bool hard)
    {
        if (number < 27) return 1;
        var most = Math.Min(4, 1 + number / 150);
        return Math.Clamp(rng.Next(1, most + 1) + (hard ? 1 : 0), 1, 5);
    }

    // The drawing's wall cells take a hard kind the player knows by now (stone, ice block, steel).
    private static void PlaceWalls(Random rng, LevelSketch level, Blueprint blueprint, IReadOnlySet<Cell> elves)
    {
        var kinds = new[] { KindSchedule.Stone, KindSchedule.IceBlock, KindSchedule.Steel }
            .Where(k => KindSchedule.Weight(k, level.Number) > 0).ToList();
        if (kinds.Count == 0 || blueprint.Walls.Count == 0 || rng.Next(10) < 3) return;
        var kind = kinds[rng.Next(kinds.Count)];
        foreach (var cell in blueprint.Walls)
            if (cell.Row > 0 && !elves.Contains(cell) && level.KeyAt(cell) is { } key && BubbleKeys.IsPlain(key))
                level.Put(cell, kind);
    }

    // Bucket skills: the guided levels before this taught all four; towers get more help, hard levels less.
    private static void ChooseBuckets(Random rng, LevelSketch level, bool tall, bool hard)
    {
        var roll = rng.NextDouble();
        var count = roll < 0.1 ? 0 : roll < 0.4 ? 1 : roll < 0.75 ? 2 : roll < 0.92 ? 3 : 4;
        if (tall) count = Math.Max(count, 2);
        if (hard) count = Math.Min(count, 1);
        int[] gangOfBucket = [0, 1, 3, 4];
        foreach (var bucket in Shapes.Shuffled(rng, [0, 1, 2, 3]).Take(count)) level.Gang[gangOfBucket[bucket]] = 1;
    }

    /// <summary>Moves and stars before the bot has played the level: from its size, its elves and its colours.</summary>
    public static void FirstGuess(LevelSketch level, bool keepMoves = false)
    {
        var bubbles = level.Bubbles.Count;
        if (!keepMoves) level.Moves = Math.Clamp(12 + bubbles / 5 + level.Goal * 2, 20, 90);
        level.Star1 = Math.Max(100, bubbles * 10 / 100 * 100);
        level.Star2 = level.Star1 * 3;
        level.Star3 = level.Star1 * 6;
    }
}
