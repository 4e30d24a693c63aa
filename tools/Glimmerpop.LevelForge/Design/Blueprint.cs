namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// A board family's drawing before the level's details go in: which cells hold bubbles and which
/// colour slot (0 … colours − 1) each one gets, where elves sit best, hanging points, and the cells
/// where walls of stone, ice or steel suit the picture.
/// </summary>
public sealed class Blueprint(string family, string title)
{
    public string Family { get; } = family;

    /// <summary>What the remark calls the board ("pyramid", "heart", the word spelled).</summary>
    public string Title { get; set; } = title;

    public SortedDictionary<Cell, int> Cells { get; } = new();

    /// <summary>Good cells for elves, best first.</summary>
    public List<Cell> ElfSpots { get; } = [];

    public HashSet<Cell> HangingPoints { get; } = [];

    public HashSet<Cell> Walls { get; } = [];

    /// <summary>Much taller than the screen: the camera follows the board down.</summary>
    public bool Tall { get; set; }

    public int Rows => Cells.Count == 0 ? 0 : Cells.Keys.Max(c => c.Row) + 1;

    public void Fill(IEnumerable<Cell> cells, Func<Cell, int> slot)
    {
        foreach (var cell in cells) Cells[cell] = slot(cell);
    }
}
