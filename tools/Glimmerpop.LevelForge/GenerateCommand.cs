using Glimmerpop.LevelForge.Design;

namespace Glimmerpop.LevelForge;

/// <summary>
/// "generate [--seed S] [--root DIR]": designs the whole campaign and writes the 1100 level files, the
/// remark table and the showcase board. Every level is first checked against the designer's rules and
/// then, written to a scratch folder, loaded through the game's loader and checked by its validator;
/// when any level breaks a rule nothing is written and each problem is printed with the level's file.
/// </summary>
public static class GenerateCommand
{
    public const string Name = "generate";

    public static int Run(IReadOnlyList<string> args)
    {
        var options = ForgeOptions.Parse(args, Name, ["--seed", "--root"]);
        if (options == null) return 2;
        var root = options.Root;
        var campaign = new Campaign(root, options.Int("--seed", Campaign.DefaultSeed));
        var levels = campaign.Build();
        var stage = Stage(root, levels, out var problems);
        try
        {
            if (problems.Count > 0)
            {
                foreach (var problem in problems) Console.Error.WriteLine(problem);
                Console.Error.WriteLine($"generate: {problems.Count} problem(s); no level was written");
                return 1;
            }
            Publish(root, stage, levels);
        }
        finally
        {
            Directory.Delete(stage, recursive: true);
        }
        Console.Error.WriteLine($"generate: wrote {levels.Count} levels, the remark table and the showcase board (seed {campaign.Seed}, {campaign.Tuning.Rows.Count} tuned)");
        return 0;
    }

    /// <summary>Writes the levels into a scratch data folder and collects every rule they break there.</summary>
    public static string Stage(string root, IReadOnlyList<LevelSketch> levels, out List<string> problems)
    {
        var stage = Path.Combine(Path.GetTempPath(), "glimmerpop-forge", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(stage, "Data");
        Directory.CreateDirectory(Path.Combine(data, "level"));
        CopyFolder(Path.Combine(root, "Data", "GameData"), Path.Combine(data, "GameData"));
        problems = levels.SelectMany(DesignRules.Check).ToList();
        foreach (var level in levels)
            File.WriteAllText(Path.Combine(data, "level", LevelWriter.FileName(level.Number)), LevelWriter.ToJson(level));
        File.WriteAllText(Path.Combine(data, "GameData", "levelTypeAndRemark.csv"), LevelWriter.RemarkTable(levels));
        problems.AddRange(ValidateCommand.Problems(stage));
        return stage;
    }

    private static void Publish(string root, string stage, IReadOnlyList<LevelSketch> levels)
    {
        var folder = Path.Combine(root, "Data", "level");
        Directory.CreateDirectory(folder);
        foreach (var old in Directory.GetFiles(folder, "Level_*.json")) File.Delete(old);
        foreach (var file in Directory.GetFiles(Path.Combine(stage, "Data", "level")))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        File.Copy(Path.Combine(stage, "Data", "GameData", "levelTypeAndRemark.csv"),
            Path.Combine(root, "Data", "GameData", "levelTypeAndRemark.csv"), overwrite: true);
        var showcase = Path.Combine(root, "Data", "showcase");
        Directory.CreateDirectory(showcase);
        File.WriteAllText(Path.Combine(showcase, ShowcaseBoard.FileName), LevelWriter.ToJson(ShowcaseBoard.Build()));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
