/*
 * Checks the waiting list for sounds by passing in the times by hand, so no clock or audio is
 * needed. Add records a request, Arrived plays what is still in time through a callback and
 * returns how many were too late, and Forget drops an effect.
 */
using Glimmerpop.Engine.Audio;
using Xunit;

namespace Glimmerpop.Tests.Engine;

/// <summary>Effects asked for before they were made: played as they arrive while still in time, dropped when late.</summary>
public sealed class WaitingSoundsTests
{
    [Theory]
    [InlineData(0.0f, 1)]
    [InlineData(WaitingSounds.MaxDelaySeconds - 0.01f, 1)]
    [InlineData(WaitingSounds.MaxDelaySeconds + 0.05f, 0)]
    public void AnEffectArrivingInTimePlaysOnceAndALateOneIsDropped(float lateBy, int expectedPlays)
    {
        var waiting = new WaitingSounds();
        waiting.Add("b_shoot", 0.8f, now: true, askedAt: 2f);
        waiting.Add("b_boom", 0.5f, now: false, askedAt: 2f);
        var played = new List<(float Volume, bool Now)>();

        // Lateness is the arrival time minus askedAt. Of the one request for this effect, either
        // it plays or it is counted as late.
        int late = waiting.Arrived("b_shoot", 2f + lateBy, (volume, now) => played.Add((volume, now)));

        Assert.Equal(expectedPlays, played.Count);
        Assert.Equal(1 - expectedPlays, late);
        if (expectedPlays == 1) Assert.Equal((0.8f, true), played[0]);
        // the other effect still waits, and the one that arrived is no longer waiting
        Assert.Equal(1, waiting.Count);
        // Asked at time 2 again, a request left behind would be in time and play, so 0 proves it
        // was removed even when late.
        Assert.Equal(0, waiting.Arrived("b_shoot", 2f, (_, _) => played.Add((0f, false))));
        Assert.Equal(expectedPlays, played.Count);
    }

    [Fact]
    public void EveryPlayAskedForWhileWaitingIsKeptAndAFailedEffectIsForgotten()
    {
        var waiting = new WaitingSounds();
        waiting.Add("b_pop", 0.3f, now: false, askedAt: 1f);
        waiting.Add("b_pop", 0.6f, now: false, askedAt: 1.05f);
        waiting.Add("b_fire", 1f, now: false, askedAt: 1f);
        var volumes = new List<float>();

        waiting.Arrived("b_pop", 1.1f, (volume, _) => volumes.Add(volume));
        waiting.Forget("b_fire");

        // The newest request is played first.
        Assert.Equal([0.6f, 0.3f], volumes);
        Assert.Equal(0, waiting.Count);
    }
}
