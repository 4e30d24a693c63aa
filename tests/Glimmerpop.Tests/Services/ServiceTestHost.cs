using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Services;

/// <summary>
/// A test context with an empty scene (windows need one) and the services reset. Frames are 1/64 s,
/// which adds up exactly, so a 0.5 s wait is 32 frames.
/// </summary>
public sealed class ServiceTestHost : IDisposable
{
    public const float Dt = 1f / 64f;

    public ServiceTestHost(long unixSeconds = 1_700_000_000)
    {
        Ctx = new GameTestContext(unixSeconds: unixSeconds);
        ResetServices();
        Ctx.Context.Scenes.Register("Test", () => new Scene("Test"));
        Ctx.Context.Scenes.LoadScene("Test");
    }

    public GameTestContext Ctx { get; }

    public float Time => (float)Ctx.Context.Scheduler.time;

    public UserData User => UserData.Instance;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Ctx.Context.StepFrame(Dt);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>Steps until the condition holds; the engine time at which it first held, or NaN.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        for (var i = 0; i < maxSeconds / Dt; i++)
        {
            Step();
            if (condition()) return Time;
        }
        return float.NaN;
    }

    public static ServiceSettings Settings(float fillRate = 1f, float loadDelay = 0f, int countdown = 2, bool adverts = true) =>
        new() { fillRate = fillRate, loadDelaySeconds = loadDelay, countdownSeconds = countdown, advertsEnabled = adverts };

    public void Dispose()
    {
        ResetServices();
        Ctx.Dispose();
    }

    private static void ResetServices()
    {
        MySdkManager.ResetInstance();
        AndroidManager.ResetInstance();
        MyLog.Reset();
        Reward.ResetPending();
    }
}
