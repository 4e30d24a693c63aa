using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Shell;

/// <summary>
/// The whole game on a fresh test context (fake clock, seeded random source, temporary save), booted
/// the way the desktop boots it, stepped at 1/100 s frames so the fades can be timed to the frame.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    public const float Dt = 1f / 100f;

    public ShellFixture(Action<GameTestContext>? beforeBoot = null, bool boot = true)
    {
        Ctx = new GameTestContext();
        ResetTables();
        AndroidManager.ResetInstance();
        Reward.ResetPending();
        InitScene.platform = CarryOverPlatform.Android;
        beforeBoot?.Invoke(Ctx);
        if (boot) GameStartup.Boot(Ctx.Context);
    }

    public GameTestContext Ctx { get; }

    public EngineContext Engine => Ctx.Context;

    public WindowManager Windows => Engine.Windows;

    public string SceneName => Engine.Scenes.ActiveScene?.name ?? "";

    public TransitionManager Fade => TransitionManager.Instance;

    public int Stored(string record, string key) => Ctx.Records.GetInt(record, key, 0);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.StepFrame(Dt);
    }

    /// <summary>Steps the frames of the given seconds; with <paramref name="clock"/> the wall clock moves along.</summary>
    public void Run(float seconds, bool clock = false)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            if (clock) Ctx.Clock.AdvanceSeconds(Dt);
            Step();
        }
    }

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 10f)
    {
        for (var t = 0f; t < seconds; t += Dt)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps until the named scene is on and no fade runs.</summary>
    public bool Reach(string scene, float seconds = 10f) =>
        StepUntil(() => SceneName == scene && !Fade.m_isTransition, seconds);

    /// <summary>Clicks the named control of the active scene's canvas (windows included).</summary>
    public void Tap(string control)
    {
        var node = Engine.Scenes.ActiveScene!.Ui.FindInChildren(control)
                   ?? throw new InvalidOperationException($"no control {control} in {SceneName}");
        node.GetComponent<ButtonComponent>()!.Click();
    }

    public static void Click(UIWindow window, string control) =>
        window.FindControl(control)!.GetComponent<ButtonComponent>()!.Click();

    public static string Text(Node? node) => WindowParts.GetText(node);

    public void Dispose()
    {
        Engine.Scenes.Register("Empty", () => new Scene("Empty"));
        Engine.Scenes.LoadScene("Empty");
        Engine.Scheduler.StopAll();
        AndroidManager.ResetInstance();
        Reward.ResetPending();
        Ctx.Dispose();
        ResetTables();
    }

    private static void ResetTables()
    {
        DataBubble.ResetInstance();
        DataGuidEN.ResetInstance();
        DataLanguageEN.ResetInstance();
        ResManage.ResetInstance();
    }
}
