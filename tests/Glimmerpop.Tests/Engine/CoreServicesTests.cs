/*
 * Covers engine services that need no scene: the seeded random generator, the resource loader, the
 * event bus, the log and the frame clock. Each test creates the objects it uses, but the log is
 * static, so its test has to take its sinks out and put the switches back even when it fails. The
 * loader test works on real files in a temporary folder of its own.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Events;
using Glimmerpop.Engine.Resources;
using Glimmerpop.Engine.Time;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class CoreServicesTests
{
    private enum TestEvent { A, B }

    [Fact]
    public void RngIsRepeatableForASeedAndStaysInRange()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int x = a.Range(3, 9);
            Assert.Equal(x, b.Range(3, 9));
            Assert.InRange(x, 3, 8);
            seen.Add(x);
            float v = a.Value;
            // Reading a.Value takes a draw from a, so b makes one too and the next comparison
            // stays in step. The range 0 to 1 holds only 0, yet it still uses up a draw.
            b.Range(0, 1);
            Assert.InRange(v, 0f, 0.99999994f);
        }
        // The upper bound is exclusive, so 3 to 9 gives the six values 3 to 8, and each must turn
        // up.
        Assert.Equal(6, seen.Count);
        Assert.NotEqual(new Rng(1).NextUInt(), new Rng(2).NextUInt());
    }

    /// <summary>
    /// A reversed range such as 7 to 3 answers its first bound and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(7, 3, 7)]
    [InlineData(int.MinValue, int.MinValue + 1, int.MinValue)]
    public void RngEmptyOrSingleRangeAnswersTheMinimum(int min, int max, int expected) =>
        Assert.Equal(expected, new Rng(1).Range(min, max));

    [Fact]
    public void RngCoversTheFullIntRangeWithoutOverflow()
    {
        var rng = new Rng(9);
        // The width of this range is 4294967295, which does not fit an int. There is nothing to
        // compare; the test fails if a call throws.
        for (int i = 0; i < 100; i++) rng.Range(int.MinValue, int.MaxValue);
    }

    [Fact]
    public void ResourceNamesMapToLevelAndTableFiles()
    {
        var root = Path.Combine(Path.GetTempPath(), "glimmerpop-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Data", "level"));
        Directory.CreateDirectory(Path.Combine(root, "Data", "GameData"));
        File.WriteAllText(Path.Combine(root, "Data", "level", "Level_7.json"), "{}");
        File.WriteAllText(Path.Combine(root, "Data", "GameData", "Bubble.csv"), "a,b");
        try
        {
            var loader = new ResourceLoader(root);
            Assert.Equal("{}", loader.LoadText("Data/level/Level_7"));
            Assert.Equal("a,b", loader.LoadText("Data/GameData/Bubble"));
            Assert.Null(loader.LoadText("Data/level/Level_8"));
            // This path would lead to the Level_7 file that exists, so null shows that the ".."
            // itself is refused.
            Assert.Null(loader.LoadText("Data/../Data/level/Level_7"));
            Assert.Null(loader.LoadText(""));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void EventBusCallsHandlersInOrderAndForgetsThemOnRemoveAll()
    {
        var bus = new EventBus();
        var calls = new List<string>();
        // Kept in a variable because RemoveEventListener below needs the same delegate.
        Action<object?[]> first = args => calls.Add("1:" + args[0]);
        bus.AddEventListener(TestEvent.A, first);
        bus.AddEventListener(TestEvent.A, args =>
        {
            calls.Add("2:" + args[0]);
            // Added in the middle of a dispatch, so it must stay silent until the next one. The
            // second dispatch hears one "late", although by its end two are registered.
            bus.AddEventListener(TestEvent.A, _ => calls.Add("late"));
        });
        bus.AddEventListener(TestEvent.B, _ => calls.Add("b"));

        bus.DispatchEvent(TestEvent.A, "x");
        Assert.Equal(new[] { "1:x", "2:x" }, calls);

        bus.RemoveEventListener(TestEvent.A, first);
        calls.Clear();
        bus.DispatchEvent(TestEvent.A, "y");
        Assert.Equal(new[] { "2:y", "late" }, calls);

        bus.RemoveAll();
        calls.Clear();
        bus.DispatchEvent(TestEvent.A, "z");
        bus.DispatchEvent(TestEvent.B);
        Assert.Empty(calls);
    }

    [Fact]
    public void LogSurvivesABrokenSinkAndHonoursTheDebugSwitch()
    {
        var lines = new List<string>();
        Action<LogLevel, string> broken = (_, _) => throw new InvalidOperationException();
        Action<LogLevel, string> good = (level, text) => lines.Add($"{level}:{text}");
        // Goes in ahead of the good sink, so an exception that escaped would keep the lines from
        // reaching it.
        Log.AddSink(broken);
        Log.AddSink(good);
        bool console = Log.ConsoleEnabled, debug = Log.DebugEnabled;
        try
        {
            Log.ConsoleEnabled = false;
            // Relies on DebugEnabled being on when the test starts.
            Log.Debug("one");
            Log.DebugEnabled = false;
            Log.Debug("hidden");
            Log.Error("two");
        }
        finally
        {
            Log.RemoveSink(broken);
            Log.RemoveSink(good);
            Log.ConsoleEnabled = console;
            Log.DebugEnabled = debug;
        }
        Assert.Equal(new[] { "Debug:one", "Error:two" }, lines);
    }

    [Fact]
    public void GameTimeIgnoresNegativeAndNaNDeltas()
    {
        var t = new GameTime();
        t.Step(0.5f);
        t.Step(-1f);
        // Adding NaN would make the time NaN for good. A refused delta leaves the time alone but
        // still counts as a frame.
        t.Step(float.NaN);
        Assert.Equal(0.5f, t.time);
        Assert.Equal(3, t.frameCount);
    }
}
