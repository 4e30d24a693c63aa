namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// The pre-level remark of a generated level: the new kind on its first level, else what the board
/// looks like; always with the number of elves to free, so the remark and the goal agree.
/// </summary>
public static class Remarks
{
    public static string For(LevelSketch level, string title, int elves)
    {
        var goal = level.Goal == elves ? $"free_{level.Goal}_elves" : $"free_{level.Goal}_of_{elves}_elves";
        var intro = KindSchedule.IntroducedOn(level.Number).Where(e => e.Name != KindSchedule.BigElf).ToList();
        if (intro.Count > 0) return $"{string.Join("_and_", intro.Select(e => e.Remark))}_to_{goal}";
        var start = level.Family switch
        {
            "pyramid" => $"Topple_the_{title}",
            "diamond" => $"Cut_the_{title}_loose",
            "ring" => $"Break_into_the_{title}",
            "stripes" => $"Match_along_the_{title}",
            "zigzag" => "Follow_the_zig-zag",
            "letters" => $"Spell_out_{title}",
            "picture" => $"Pop_the_{title}",
            "clusters" => "Drop_the_hanging_bunches",
            "tower" => "Dig_down_the_tall_tower",
            "arches" => "Bring_down_the_arches",
            "checkerboard" => "Crack_the_checkerboard",
            "waves" => "Ride_the_waves",
            _ => "Clear_the_board",
        };
        var big = level.Bubbles.Values.Any(b => b.Key == KindSchedule.BigElf) ? "_with_the_big_elf" : "";
        return $"{start}_and_{goal}{big}";
    }
}
