/*
 * Picks a random word, fills one or two ceiling rows, then stamps each letter's glyph below them
 * in a colour slot of its own turn. The letters take columns 0-2, 4-6 and 8-10, which fills the
 * eleven columns of an even row with one empty column between letters.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>A three-letter word hanging under a ceiling, each letter in a colour of its own.</summary>
public sealed class LetterFamily : IBoardFamily
{
    public string Name => "letters";

    /// <summary>
    /// Each word needs three letters that all have a glyph in Font; Draw looks them up without a
    /// check, so a missing one throws.
    /// </summary>
    private static readonly string[] Words =
    [
        "POP", "ZAP", "JOY", "WOW", "FUN", "ELF", "SKY", "SUN", "YAY", "HOP", "BOX", "MIX", "WIN", "TOP",
        "BIG", "FLY", "GEM", "JAM", "OWL", "ZIP", "SPY", "FOX", "HUG", "BEE",
    ];

    // Three columns by five rows per letter; each font row becomes two board rows.
    private static readonly Dictionary<char, string[]> Font = new()
    {
        ['A'] = [".#.", "#.#", "###", "#.#", "#.#"], ['B'] = ["##.", "#.#", "##.", "#.#", "##."],
        ['E'] = ["###", "#..", "##.", "#..", "###"], ['F'] = ["###", "#..", "##.", "#..", "#.."],
        ['G'] = [".##", "#..", "#.#", "#.#", ".##"], ['H'] = ["#.#", "#.#", "###", "#.#", "#.#"],
        ['I'] = ["###", ".#.", ".#.", ".#.", "###"], ['J'] = ["..#", "..#", "..#", "#.#", ".#."],
        ['K'] = ["#.#", "#.#", "##.", "#.#", "#.#"], ['L'] = ["#..", "#..", "#..", "#..", "###"],
        ['M'] = ["#.#", "###", "###", "#.#", "#.#"], ['N'] = ["##.", "#.#", "#.#", "#.#", "#.#"],
        ['O'] = [".#.", "#.#", "#.#", "#.#", ".#."], ['P'] = ["##.", "#.#", "##.", "#..", "#.."],
        ['S'] = [".##", "#..", ".#.", "..#", "##."], ['T'] = ["###", ".#.", ".#.", ".#.", ".#."],
        ['U'] = ["#.#", "#.#", "#.#", "#.#", "###"], ['W'] = ["#.#", "#.#", "###", "###", "#.#"],
        ['X'] = ["#.#", "#.#", ".#.", "#.#", "#.#"], ['Y'] = ["#.#", "#.#", ".#.", ".#.", ".#."],
        ['Z'] = ["###", "..#", ".#.", "#..", "###"],
    };

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var word = Words[rng.Next(Words.Length)];
        var ceiling = rng.Next(1, 3);
        var board = new Blueprint(Name, word);
        var background = rng.Next(colours);
        foreach (var cell in HexGrid.Rows(ceiling)) board.Cells[cell] = (background + cell.Col / 3) % colours;
        for (var letter = 0; letter < 3; letter++)
        {
            var glyph = Font[word[letter]];
            // Consecutive slots after the background's, wrapped around: with 5 colours and
            // background 3 the letters get 4, 0 and 1.
            var slot = (background + 1 + letter) % colours;
            for (var r = 0; r < 10; r++)
            {
                var row = ceiling + r;
                foreach (var cell in HexGrid.Row(row))
                {
                    // Adding 0.25 before rounding down cancels the half-cell shift of odd rows, so
                    // both kinds of row give the plain column; for letter 1, column 5 becomes
                    // glyph column 1.
                    var column = (int)Math.Floor(HexGrid.X(cell) + 0.25) - letter * 4;
                    // The range test must come first, as it keeps the glyph index within 0 to 2.
                    if (column is < 0 or > 2 || glyph[r / 2][column] != '#') continue;
                    board.Cells[cell] = slot;
                }
            }
        }
        // Leaves the ceiling out, so elf spots lie only in the letters.
        var letters = board.Cells.Keys.Where(c => c.Row >= ceiling).ToList();
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, Shapes.Bottoms(letters)));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, letters));
        return board;
    }
}
