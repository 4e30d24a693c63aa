/*
 * Times single cell reads by bubble key and by text id, over tables copied into a scratch folder.
 */
using BenchmarkDotNet.Attributes;

namespace Glimmerpop.Benchmarks;

/// <summary>Cell lookups on loaded tables, the way the board reads bubble kinds and windows read texts.</summary>
[MemoryDiagnoser]
public class TableLookupBenchmarks
{
    private string _root = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchmarkWorld.CreateDataRoot();
        BenchmarkWorld.Start(_root);
        // One read from each table before measuring, so that first-use work stays out of the
        // results.
        DataBubble.Instance.GetContentByKeyAndType(BubbleKey.A, BubbleType.type);
        DataLanguageEN.Instance.GetContentByKeyAndType("MapNameRemark1", LanguageENType.Text);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, true); } catch { /* scratch */ }
    }

    [Benchmark]
    public string BubbleTypeByMember() => DataBubble.Instance.GetContentByKeyAndType(BubbleKey.JYGD, BubbleType.attributes);

    /// <summary>
    /// Asks for the same column as the benchmark above but names the row by a string, so the two
    /// can be compared.
    /// </summary>
    [Benchmark]
    public string BubbleTypeByName() => DataBubble.Instance.GetContentByKeyAndType("JYGD", BubbleType.attributes);

    [Benchmark]
    public string TextById() => GameEntry.GetString("MapNameRemark46");
}
