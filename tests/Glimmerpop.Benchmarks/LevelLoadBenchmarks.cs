/*
 * Times LevelManager.LoadLevelData on a large generated level. Setup writes the file, starts the
 * engine over its folder and selects the level, in that order, because the load takes no argument
 * and relies on the selection. BuildDeepLevel makes the JSON by hand and gives the same text on
 * every call.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;

namespace Glimmerpop.Benchmarks;

/// <summary>Reading a deep level file: 180 rows, every cell filled, plus overlays.</summary>
[MemoryDiagnoser]
public class LevelLoadBenchmarks
{
    private const int Level = 900;
    private string _root = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchmarkWorld.CreateDataRoot();
        File.WriteAllText(Path.Combine(_root, "Data", "level", $"Level_{Level}_1.json"), BuildDeepLevel());
        BenchmarkWorld.Start(_root);
        LevelManager.Instance.SetNowSelectLevel(Level);
        // Infinite lives keep the life taken by every load from writing to the save.
        UserData.Instance.AddLoveInfinite(11, 1000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, true); } catch { /* scratch */ }
    }

    [Benchmark]
    public bool LoadLevel180Rows() => LevelManager.Instance.LoadLevelData();

    public static string BuildDeepLevel()
    {
        var sb = new StringBuilder();
        sb.Append("{\"BallNumber\":40,\"Star\":{\"star1\":1000,\"star2\":5000,\"star3\":9000},");
        sb.Append("\"ReadyBubble\":{\"R1\":1,\"R2\":1,\"R3\":1,\"R4\":1},");
        sb.Append("\"Gang\":{\"Gang1\":1,\"Gang2\":1,\"Gang3\":0,\"Gang4\":1,\"Gang5\":1},");
        sb.Append("\"LevelType\":{\"Type\":1,\"Number\":12},");
        // B has its chance as a quoted "20" while the others are bare numbers, so the reader meets
        // both forms.
        sb.Append("\"ObjChance\":[{\"Key\":\"A\",\"P\":20},{\"Key\":\"B\",\"P\":\"20\"},{\"Key\":\"C\",\"P\":20},{\"Key\":\"D\",\"P\":20},{\"Key\":\"E\",\"P\":20}],");
        sb.Append("\"bubble\":[");
        string[] keys = { "A", "B", "C", "D", "E", "@" };
        bool first = true;
        // 90 even rows of 11 cells and 90 odd rows of 10 make 1890 bubbles.
        for (int row = 0; row < 180; row++)
        for (int col = 0; col < 11 - row % 2; col++)
        {
            if (!first) sb.Append(',');
            first = false;
            // Every third row is written as a quoted string, so row 3 becomes "3" and row 4 stays
            // 4. The load must accept either form.
            string x = (row % 3 == 0) ? $"\"{row}\"" : row.ToString(CultureInfo.InvariantCulture);
            sb.Append($"{{\"key\":\"{keys[(row * 7 + col) % keys.Length]}\",\"x\":{x},\"y\":{col},\"s\":0,\"i\":0}}");
        }
        sb.Append("],\"sub\":[");
        for (int i = 0; i < 60; i++)
        {
            if (i > 0) sb.Append(',');
            // Overlays sit on rows 0, 3, 6 up to 177. The column, i % 10, stays within 0 to 9 and
            // so also fits the shorter odd rows.
            sb.Append($"{{\"key\":\"S\",\"x\":{i * 3},\"y\":{i % 10},\"s\":0,\"i\":0}}");
        }
        sb.Append("]}");
        return sb.ToString();
    }
}
