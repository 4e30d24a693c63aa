using Glimmerpop.Engine.Audio;
using Xunit;

namespace Glimmerpop.Tests.Engine;

/// <summary>Effects started several times in one frame: one start, at the loudest volume asked, and a fresh frame plays again.</summary>
public sealed class SoundsThisFrameTests
{
    [Fact]
    public void ARepeatInTheSameFrameOnlyRaisesTheVolumeAndTheNextFramePlaysAgain()
    {
        var frame = new SoundsThisFrame();

        Assert.Equal(SoundStart.Play, frame.Ask("b_boom", 0.5f));
        Assert.Equal(SoundStart.Skip, frame.Ask("b_boom", 0.5f));
        Assert.Equal(SoundStart.Skip, frame.Ask("b_boom", 0.2f));
        Assert.Equal(SoundStart.RaiseVolume, frame.Ask("b_boom", 0.9f));
        // the loudest so far is what a later repeat is compared with
        Assert.Equal(SoundStart.Skip, frame.Ask("b_boom", 0.7f));
        // another effect is not held back by this one
        Assert.Equal(SoundStart.Play, frame.Ask("b_shoot", 0.1f));

        frame.NextFrame();

        Assert.Equal(SoundStart.Play, frame.Ask("b_boom", 0.2f));
        Assert.Equal(SoundStart.Play, frame.Ask("b_shoot", 0.1f));
    }
}
