namespace Glimmerpop.Tests.Bonus;

/// <summary>A scratch copy of the shipped data with some table lines changed (the levels are linked, not copied).</summary>
public static class BonusTables
{
    /// <summary>Forgets the loaded bonus tables, so that a test on changed data neither sees nor leaves another's rows.</summary>
    public static void Reset()
    {
        DataSignmap7.ResetInstance();
        Datazhuanpan.ResetInstance();
        DataChestBox.ResetInstance();
        DataSkillPrice.ResetInstance();
    }

    /// <summary>The map opened on changed tables; the tables are forgotten again when it is disposed.</summary>
    public static ChangedTables Open(out string dataRoot, params (string File, string Line, string Replaces)[] changes)
    {
        Reset();
        dataRoot = CopyData(changes);
        return new ChangedTables();
    }

    public sealed class ChangedTables : IDisposable
    {
        public void Dispose() => Reset();
    }

    public static string CopyData(params (string File, string Line, string Replaces)[] changes)
    {
        var root = Path.Combine(Path.GetTempPath(), "glimmerpop-tests", "data-" + Guid.NewGuid().ToString("N"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "Data");
        var data = Path.Combine(root, "Data");
        Directory.CreateDirectory(data);
        foreach (var dir in Directory.GetDirectories(shipped))
        {
            var name = Path.GetFileName(dir);
            if (name == "GameData") continue;
            Directory.CreateSymbolicLink(Path.Combine(data, name), dir);
        }
        var tables = Path.Combine(data, "GameData");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "GameData"))) File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        foreach (var (file, line, replaces) in changes)
        {
            var path = Path.Combine(tables, file);
            var text = File.ReadAllText(path);
            if (!text.Contains(replaces, StringComparison.Ordinal)) throw new InvalidOperationException($"{file} has no line {replaces}");
            File.WriteAllText(path, text.Replace(replaces, line, StringComparison.Ordinal));
        }
        return root;
    }
}
