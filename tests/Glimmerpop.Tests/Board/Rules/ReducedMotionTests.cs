/*
 * Checks that the reducedMotion setting suppresses both the board shake and the screen flash, and
 * that both run without it. The setting is static, so it is reset before and after each case to
 * keep it from leaking into other tests.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.Board.Rules;

public sealed class ReducedMotionTests : IDisposable
{
    public ReducedMotionTests() => DesktopOptions.Reset();

    public void Dispose() => DesktopOptions.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_takes_away_the_board_shake_and_the_screen_flash(bool reduced)
    {
        DesktopOptions.settings = new ServiceSettings { reducedMotion = reduced };
        using var t = new RulesBoard(("A", 0, 0));
        var scheduler = EngineContext.Current.Scheduler;
        // the rules board has no HUD: the flash gets a plain node of its own
        t.Play.HSBJ = new Node("HSBJ");
        t.Play.HSBJ.AddComponent(new SpriteComponent());
        t.Play.HSBJ.SetActive(false);

        t.Play.ShowHSBJ();
        // Counted after the flash has started, so that any further routine belongs to the shake
        // and not to the flash.
        var routines = scheduler.runningRoutineCount;
        t.Play.CameraShake();
        var shaking = scheduler.runningRoutineCount > routines;
        var flashShown = t.Play.HSBJ!.activeSelf;

        Assert.Equal(reduced ? 0 : 1, t.Play.shakeCount);
        Assert.Equal(!reduced, shaking);
        Assert.Equal(!reduced, flashShown);
    }
}
