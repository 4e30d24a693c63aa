namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// The designer's own rules, checked before a level is written (the level rules of the game's
/// validator are checked on the written files after): each is one line naming the level and the rule.
/// </summary>
public static class DesignRules
{
    public static List<string> Check(LevelSketch level)
    {
        var problems = new List<string>();
        var name = LevelWriter.FileName(level.Number);
        void Fail(string rule) => problems.Add($"{name}: {rule}");
        foreach (var kind in KindSchedule.IntroducedOn(level.Number))
            if (!level.KindsUsed().Contains(kind.Name) && kind.Name != KindSchedule.BigElf)
                Fail($"introduces \"{kind.Name}\" but the board has none");
        foreach (var kind in level.KindsUsed())
            if (KindSchedule.Entries.FirstOrDefault(e => e.Name == kind) is { } entry && entry.FirstLevel > level.Number)
                Fail($"uses \"{kind}\" before its first level {entry.FirstLevel}");
        if (!level.Remark.Contains($"_{level.Goal}_", StringComparison.Ordinal))
            Fail($"remark \"{level.Remark}\" does not name the goal of {level.Goal} elves");
        if (level.Remark.Contains(',') || level.Remark.Contains(' '))
            Fail("remark must not hold commas or spaces (underscores stand for spaces)");
        if (level.Goal < 1 || level.Goal > level.ElfCount())
            Fail($"goal \"LevelType\".\"Number\" of {level.Goal} elves, the board holds {level.ElfCount()}");
        var held = BoardRepair.Held(level.Bubbles.Keys, level.Bubbles.Where(b => b.Value.Key == KindSchedule.HangingPoint).Select(b => b.Key).ToHashSet());
        var loose = level.Bubbles.Keys.FirstOrDefault(c => !held.Contains(c), new Cell(-1, -1));
        if (loose.Row >= 0) Fail($"\"bubble\" at {loose} hangs from nothing and would fall at the start");
        return problems;
    }
}
