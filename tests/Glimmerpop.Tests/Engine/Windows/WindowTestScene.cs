using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Engine.Windows;

/// <summary>A fresh engine with one loaded scene, and taps and frames as a player would give them.</summary>
public sealed class WindowTestScene : IDisposable
{
    public const float Frame = 1 / 60f;

    public WindowTestScene()
    {
        Engine.Scenes.Register("A", () => new Scene("A"));
        Engine.Scenes.Register("B", () => new Scene("B"));
        Scene = Engine.Scenes.LoadScene("A")!;
    }

    public GameTestContext Ctx { get; } = new();

    public EngineContext Engine => Ctx.Context;

    public WindowManager Windows => Engine.Windows;

    public Scene Scene { get; private set; }

    public void Dispose() => Ctx.Dispose();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.StepFrame(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame) + 1);

    /// <summary>Down at one point, up at another, a frame each.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        Engine.Input.Press(down);
        Step();
        Engine.Input.Release(up ?? down);
        Step();
    }

    public void LoadScene(string name) => Scene = Engine.Scenes.LoadScene(name)!;

    /// <summary>A button on the scene's own canvas, below every window.</summary>
    public (ButtonComponent Button, Func<int> Clicks) SceneButton(Vector2 at, Vector2? size = null)
    {
        var node = Scene.Ui.AddChild("SceneButton");
        node.localPosition = at;
        var button = node.AddComponent(new ButtonComponent { size = size ?? new Vector2(100, 100) });
        int clicks = 0;
        button.onClick += () => clicks++;
        return (button, () => clicks);
    }
}
