using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Tests.Engine.Windows;

/// <summary>
/// A small window for the tests: a panel with a close button (bound on open) and an OK button, recording
/// every hook it gets. The canvas centre is its origin, so the close button sits at canvas (560, 340).
/// </summary>
internal class DemoWindow : UIWindow
{
    public static readonly Vector2 ClosePoint = new(560, 340);
    public static readonly Vector2 OkPoint = new(360, 740);

    public List<string> hooks { get; } = new();

    public int okClicks { get; private set; }

    public bool closeOnBackdrop { get; init; }

    public override void OnCreate()
    {
        hooks.Add("create");
        var panel = root.AddChild("Panel");
        AddButton(panel, "CloseButton", new Vector2(200, -300));
        AddButton(panel, "OkButton", new Vector2(0, 100)).onClick += () => okClicks++;
    }

    public override void OnOpen(object?[] args)
    {
        hooks.Add("open" + string.Concat(args.Select(a => " " + a)));
        BindButton("CloseButton", () => Close());
    }

    public override void OnClose() => hooks.Add("close");

    public override void OnShow() => hooks.Add("show");

    public override void OnHide() => hooks.Add("hide");

    public override void OnRefresh(object?[] args) => hooks.Add("refresh" + string.Concat(args.Select(a => " " + a)));

    public override void OnBackdropClick()
    {
        hooks.Add("backdrop");
        if (closeOnBackdrop) Close(animate: false);
    }

    public override void EnterAnimation(Action done)
    {
        hooks.Add("enter");
        base.EnterAnimation(() =>
        {
            hooks.Add("entered");
            done();
        });
    }

    public override void ExitAnimation(Action done)
    {
        hooks.Add("exit");
        base.ExitAnimation(done);
    }

    public override void PauseAnimation(Action done)
    {
        hooks.Add("pause");
        base.PauseAnimation(done);
    }

    internal static ButtonComponent AddButton(Node parent, string name, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        return node.AddComponent(new ButtonComponent { size = new Vector2(80, 80) });
    }
}

/// <summary>A second, independent pop-up.</summary>
internal sealed class OtherWindow : DemoWindow;

/// <summary>A bar in the fixed layer: not modal, touches beside it reach the scene.</summary>
internal sealed class BarWindow : DemoWindow
{
    public override WindowLayer layer => WindowLayer.Fixed;
}

/// <summary>A window in the top layer.</summary>
internal sealed class TopWindow : DemoWindow
{
    public override WindowLayer layer => WindowLayer.Top;
}
