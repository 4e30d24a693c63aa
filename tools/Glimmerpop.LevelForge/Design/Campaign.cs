/*
 * Builds the campaign's full list of level sketches from text sources under the root folder. The
 * constructor reads the drawn levels, the pictures and the tuning table once; Build then takes
 * each level number in turn, picks a drawn sketch or has the composer make one from the seed, and
 * lays the tuned moves and stars over it. The pictures reach the composer through the picture
 * family.
 */
using Glimmerpop.LevelForge.Design.Families;

namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// The whole campaign from its sources: the hand-drawn levels 1–25, the generated levels 26–1100 from
/// the seed, and the measured moves and stars of the tuning table on top.
/// </summary>
public sealed class Campaign
{
    public const int DefaultSeed = 20261225;
    public const int LastHandDrawn = 25;
    public const string SourceFolder = "tools/Glimmerpop.LevelForge/Campaign";

    public Campaign(string root, int seed)
    {
        Root = root;
        Seed = seed;
        var sources = Path.Combine(root, SourceFolder);
        HandDrawn = HandDrawnLevels.Parse(File.ReadAllText(Path.Combine(sources, "hand-drawn.txt")));
        Pictures = PictureFamily.Parse(File.ReadAllText(Path.Combine(sources, "pictures.txt")));
        var tuning = Path.Combine(sources, "tuning.csv");
        // Tuning is optional and a missing file gives an empty table, whereas a missing
        // drawn-level or picture file throws.
        Tuning = File.Exists(tuning) ? TuningTable.Parse(File.ReadAllText(tuning)) : new TuningTable();
    }

    public string Root { get; }
    public int Seed { get; }
    public Dictionary<int, LevelSketch> HandDrawn { get; }
    public Dictionary<string, string[]> Pictures { get; }
    public TuningTable Tuning { get; }

    public string TuningPath => Path.Combine(Root, SourceFolder, "tuning.csv");

    public IReadOnlyList<IBoardFamily> Families() =>
    [
        new PyramidFamily(), new DiamondFamily(), new RingFamily(), new StripesFamily(), new ZigZagFamily(),
        new LetterFamily(), new PictureFamily(Pictures), new ClusterFamily(), new TowerFamily(), new ArchFamily(),
        new CheckerFamily(), new WaveFamily(),
    ];

    /// <summary>All 1100 levels in order, tuned where the table knows the level.</summary>
    public List<LevelSketch> Build()
    {
        var composer = new LevelComposer(Seed, Families());
        var levels = new List<LevelSketch>(MapData.iMaxLevelID);
        for (var number = 1; number <= MapData.iMaxLevelID; number++)
        {
            // Without a tuning row the composer gets design 0.
            var design = Tuning.TryGet(number, out var row) ? row.Design : 0;
            // A number up to 25 with no drawing falls through to the composer, and a drawing
            // numbered above 25 is ignored.
            var level = number <= LastHandDrawn && HandDrawn.TryGetValue(number, out var drawn) ? drawn : composer.Compose(number, design);
            // A first star of 0 marks a drawing without star scores. The guess must come before
            // the tuning step, so that measured values win.
            if (level.Family == "hand-drawn" && level.Star1 == 0) LevelComposer.FirstGuess(level, keepMoves: true);
            if (Tuning.TryGet(number, out var tuned))
            {
                level.Moves = tuned.Moves;
                (level.Star1, level.Star2, level.Star3) = (tuned.Star1, tuned.Star2, tuned.Star3);
            }
            levels.Add(level);
        }
        return levels;
    }
}
