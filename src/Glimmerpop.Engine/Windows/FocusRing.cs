using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// The keyboard's and pad's way through windows and menus: Tab (Shift+Tab back) and the arrows move a
/// ring over the buttons a touch could press now (shown, enabled, uncovered: the top window's when a
/// modal window is open, else the scene's), Enter presses the one in the ring, and the back key closes
/// the top window where its close button would. The ring shows from the first such key and hides when
/// the mouse moves; a scene that takes aimed shots keeps its arrows for the aim, so its own buttons are
/// reached only once no shot has been offered for a while.
/// </summary>
public sealed class FocusRing
{
    /// <summary>The node name of a window's close button, which the back key presses.</summary>
    public const string CloseButtonName = "CloseButton";

    /// <summary>How long after the last offered shot a scene's own buttons may take the ring, in seconds.</summary>
    public const float AimQuietSeconds = 3f;

    private readonly List<(ButtonComponent button, Vector2 centre)> _reachable = new();

    /// <summary>The button in the ring, or null.</summary>
    public ButtonComponent? focused { get; private set; }

    /// <summary>Whether the ring is drawn: from a focus key until the mouse moves.</summary>
    public bool visible { get; private set; }

    /// <summary>The mouse moved: the ring hides (the focus is kept for the next key).</summary>
    public void Hide() => visible = false;

    /// <summary>
    /// The back key: presses the close button of the top modal window when it has one that a touch could
    /// press; true when it did (the back key is then used up).
    /// </summary>
    public bool Back(WindowManager windows, Vector2 viewSize)
    {
        var top = TopModal(windows);
        if (top == null || top.handlesBackKey) return false;
        var scene = EngineContext.Current.Scenes.ActiveScene;
        Collect(scene, top, windows, viewSize);
        foreach (var (button, _) in _reachable)
        {
            if (button.node?.name != top.backButtonName) continue;
            button.Click();
            return true;
        }
        return false;
    }

    /// <summary>One frame of the focus keys, after the touch has gone to the canvas.</summary>
    internal void Step(TouchInput input, WindowManager windows)
    {
        if (input.pressedThisFrame) visible = false;
        bool back = input.KeyPressed(InputKey.Tab) && input.KeyHeld(InputKey.Shift);
        int move = input.KeyPressed(InputKey.Tab) ? (back ? -1 : 1) : 0;
        var arrow = Vector2.Zero;
        if (input.KeyPressed(InputKey.Left)) arrow = -Vector2.UnitX;
        else if (input.KeyPressed(InputKey.Right)) arrow = Vector2.UnitX;
        else if (input.KeyPressed(InputKey.Up)) arrow = -Vector2.UnitY;
        else if (input.KeyPressed(InputKey.Down)) arrow = Vector2.UnitY;
        bool press = input.KeyPressed(InputKey.Enter) || input.KeyPressed(InputKey.Space);
        if (move == 0 && arrow == Vector2.Zero && !press)
        {
            if (focused != null && !StillReachable(windows, input.viewSize)) focused = null;
            return;
        }
        if (visible && arrow.Y == 0f && arrow.X != 0f && focused?.onStep is { } step && StillReachable(windows, input.viewSize))
        {
            try { step(arrow.X < 0f ? -1 : 1); }
            catch (Exception e) { Log.Error($"step handler of {focused.node?.name} failed: {e.Message}"); }
            return;
        }
        var top = TopModal(windows);
        if (top == null && input.keyFinger.SecondsSinceOffer < AimQuietSeconds) return;
        var scene = EngineContext.Current.Scenes.ActiveScene;
        Collect(scene, top, windows, input.viewSize);
        if (_reachable.Count == 0)
        {
            focused = null;
            return;
        }
        int at = _reachable.FindIndex(r => ReferenceEquals(r.button, focused));
        if (press)
        {
            if (at >= 0 && visible) focused!.Click();
            else Show(_reachable[0].button);
            return;
        }
        if (at < 0 || !visible)
        {
            Show(at >= 0 ? focused! : _reachable[0].button);
            return;
        }
        if (move != 0) Show(_reachable[(at + move + _reachable.Count) % _reachable.Count].button);
        else Show(Nearest(_reachable[at].centre, arrow) ?? focused!);
    }

    private void Show(ButtonComponent button)
    {
        focused = button;
        visible = true;
    }

    private bool StillReachable(WindowManager windows, Vector2 viewSize)
    {
        var button = focused!;
        if (!ControlFinder.IsLive(button) || button.node == null) return false;
        var scene = EngineContext.Current.Scenes.ActiveScene;
        if (scene == null) return false;
        var owner = windows.WindowOf(button);
        var top = TopModal(windows);
        if (top != null && !ReferenceEquals(owner, top)) return false;
        return ReferenceEquals(UiRaycast.Raycast(scene.Ui, button.node.position), button)
            && ControlFinder.OnScreen(button.node.position, viewSize);
    }

    // The button lying most in the arrow's direction, nearer ones first; a button to the side counts
    // twice its sideways distance.
    private ButtonComponent? Nearest(Vector2 from, Vector2 direction)
    {
        ButtonComponent? best = null;
        float bestScore = float.MaxValue;
        foreach (var (button, centre) in _reachable)
        {
            var d = centre - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + aside * 2f;
            if (score >= bestScore) continue;
            bestScore = score;
            best = button;
        }
        return best;
    }

    // The top window that stops the touches below it; null when none is open.
    private static UIWindow? TopModal(WindowManager windows) => windows.TopModal();

    // The buttons a touch could press now, in reading order (top to bottom, then left to right): those of
    // the window, or of the scene's canvas when there is none.
    private void Collect(Scene? scene, UIWindow? window, WindowManager windows, Vector2 viewSize)
    {
        _reachable.Clear();
        if (scene == null) return;
        Gather(window?.root ?? scene.Ui, scene, viewSize);
        if (window == null) _reachable.RemoveAll(r => windows.WindowOf(r.button) is { blocksInputBelow: true });
        _reachable.Sort((a, b) =>
        {
            int rows = MathF.Round(a.centre.Y / 24f).CompareTo(MathF.Round(b.centre.Y / 24f));
            return rows != 0 ? rows : a.centre.X.CompareTo(b.centre.X);
        });
    }

    private void Gather(Node node, Scene scene, Vector2 viewSize)
    {
        foreach (var child in node.children)
        {
            if (!child.activeSelf) continue;
            if (child.GetComponent<ButtonComponent>() is { } button && ControlFinder.IsLive(button))
            {
                var centre = child.position;
                if (ControlFinder.OnScreen(centre, viewSize) && ReferenceEquals(UiRaycast.Raycast(scene.Ui, centre), button))
                    _reachable.Add((button, centre));
            }
            Gather(child, scene, viewSize);
        }
    }
}
