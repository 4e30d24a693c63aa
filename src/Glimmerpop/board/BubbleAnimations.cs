namespace Glimmerpop;

/// <summary>
/// The named animations of the board's animated effects (elves, spider, door, dots) with their lengths,
/// and the choice of the next idle animation when one ends.
/// </summary>
public static class BubbleAnimations
{
    private const float Transition = 0.4f;

    /// <summary>Seconds per clip; the host draws the clip by name and time.</summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float>
    {
        ["elf_static1"] = 2f,
        ["elf_static2"] = 2.5f,
        ["elf_static3"] = 3f,
        ["elf_S1toS2"] = Transition,
        ["elf_S2toS1"] = Transition,
        ["elf_S2toS3"] = Transition,
        ["elf_S3toS2"] = Transition,
        ["static"] = 2f,
        ["pose1"] = 1.5f,
        ["pose2"] = 1.5f,
        ["attack"] = 0.8f,
        ["remove"] = 1f,
        ["open"] = Transition,
        ["close"] = Transition,
        ["open_static"] = 1.5f,
        ["close_static"] = 1.5f,
        ["anim1"] = 1.5f,
        ["anim2"] = 2f,
        ["anim3"] = 2.5f,
    };

    /// <summary>Length of a clip; unknown names last one second.</summary>
    public static float LengthOf(string clip) => Lengths.TryGetValue(clip, out var length) ? length : 1f;

    /// <summary>The spider's next idle, r in 0–99.</summary>
    public static string NextSpider(int r) => r < 30 ? "static" : r < 60 ? "pose1" : "pose2";

    /// <summary>The big elf's next idle, r in 0–99.</summary>
    public static string NextBigElf(int r) => r < 50 ? "elf_static1" : r < 90 ? "elf_static2" : "elf_static3";

    /// <summary>
    /// The small elf's next animation after <paramref name="current"/> ended, r in 0–99: a transition
    /// lands in its idle; otherwise the aimed idle is reached through the transition between neighbours.
    /// </summary>
    public static string NextSmallElf(string current, int r)
    {
        switch (current)
        {
            case "elf_S1toS2": return "elf_static2";
            case "elf_S2toS1": return "elf_static1";
            case "elf_S2toS3": return "elf_static3";
            case "elf_S3toS2": return "elf_static2";
        }
        var aim = NextBigElf(r);
        return (current, aim) switch
        {
            ("elf_static2", "elf_static1") => "elf_S2toS1",
            ("elf_static1", "elf_static2") => "elf_S1toS2",
            ("elf_static3", "elf_static2") => "elf_S3toS2",
            ("elf_static2", "elf_static3") => "elf_S2toS3",
            _ => aim,
        };
    }
}
