/*
 * Checks that TuneMaker runs its make function on another thread, once per name, and hands tunes
 * or errors back through Collect. Tests queue names with Request or Hurry, and CollectAll polls
 * until the expected number has arrived. What the make function records goes into concurrent
 * collections, because the worker writes them while the test thread is running.
 */
using System.Collections.Concurrent;
using Glimmerpop.Engine.Audio;
using Xunit;

namespace Glimmerpop.Tests.Engine;

/// <summary>Tunes made away from the game thread: each once, the one wanted now first, failures handed back.</summary>
public sealed class TuneMakerTests
{
    /// <summary>
    /// An upper limit for waits on the worker, so that a stuck one fails a test instead of hanging
    /// it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Collects on "the game thread" (the test's) until every name has come back.
    private static List<(string Name, string? Tune, Exception? Error)> CollectAll<T>(TuneMaker<T> maker, int count, Func<T?, string?> show)
        where T : class
    {
        var taken = new List<(string, string?, Exception?)>();
        var deadline = DateTime.UtcNow + Patience;
        // On a timeout the list comes back short, and the caller's comparison of names or counts
        // then fails.
        while (taken.Count < count && DateTime.UtcNow < deadline)
        {
            maker.Collect((name, tune, error) => taken.Add((name, show(tune), error)));
            Thread.Sleep(5);
        }
        return taken;
    }

    [Fact]
    public void ATuneAskedForAgainAndAgainIsMadeOnceAndArrivesOnTheCollectingThread()
    {
        var made = new ConcurrentBag<string>();
        int testThread = Environment.CurrentManagedThreadId;
        using var maker = new TuneMaker<string>(name =>
        {
            made.Add(name);
            // This runs on the worker, where a failed assertion would come back as the tune's
            // error; the missing tune then fails the comparison below.
            Assert.NotEqual(testThread, Environment.CurrentManagedThreadId);
            return name.ToUpperInvariant();
        });

        maker.Request("title");
        maker.Request("title");
        maker.Hurry("title");
        maker.Request("map");
        var taken = CollectAll(maker, 2, tune => tune);
        maker.Request("title");
        // Gives the worker time to make the tune again, if it were going to, before the last
        // Collect looks for it.
        Thread.Sleep(50);
        maker.Collect((_, _, _) => Assert.Fail("a tune already made came back again"));

        Assert.Equal(["title", "map"], taken.Select(t => t.Name));
        Assert.Equal(["TITLE", "MAP"], taken.Select(t => t.Tune));
        Assert.Equal(2, made.Count);
    }

    [Fact]
    public void TheTuneWantedNowIsMadeBeforeTheOnesOnlyPreloaded()
    {
        // Both events are declared before the maker, so they are disposed after it and the worker
        // doesn't lose them while it may still wait.
        using var working = new ManualResetEventSlim();
        using var first = new ManualResetEventSlim();
        var order = new ConcurrentQueue<string>();
        using var maker = new TuneMaker<string>(name =>
        {
            // the first tune holds the worker until the rest are queued
            if (name == "title")
            {
                working.Set();
                first.Wait(Patience);
            }
            order.Enqueue(name);
            return name;
        });

        maker.Request("title");
        // Waits until the worker has taken "title" out of the queue; otherwise the hurried "map"
        // could be made before it.
        working.Wait(Patience);
        maker.Request("level");
        maker.Request("map");
        // "map" is already queued behind "level", so this must move it forward, not add it a
        // second time.
        maker.Hurry("map");
        first.Set();
        CollectAll(maker, 3, tune => tune);

        Assert.Equal(["title", "map", "level"], order);
    }

    [Fact]
    public void ATuneThatFailsComesBackWithItsErrorAndTheNextIsStillMade()
    {
        using var maker = new TuneMaker<string>(name => name == "broken" ? throw new InvalidOperationException("no recipe") : name);

        // The failing name goes first, so the arrival of "map" proves that the worker outlived the
        // exception.
        maker.Request("broken");
        maker.Request("map");
        var taken = CollectAll(maker, 2, tune => tune);

        Assert.Equal(2, taken.Count);
        Assert.Equal(("broken", null), (taken[0].Name, taken[0].Tune));
        Assert.Equal("no recipe", taken[0].Error?.Message);
        Assert.Equal(("map", "map"), (taken[1].Name, taken[1].Tune));
        Assert.Null(taken[1].Error);
    }
}
