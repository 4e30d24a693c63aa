using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// A window of the <see cref="WindowManager"/>. The manager makes the instance and its <see cref="root"/>
/// (centred on the canvas), calls <see cref="OnCreate"/> once to build the content, and then the hooks:
/// open, show, hide, refresh, close. The animations get a callback that must be called once when they
/// end; the standard ones pop the window in (scale from 0.8 and fade in, 0.25 s, out-back), shrink it out
/// (to 0.8 and faded, 0.2 s) and pause at once.
/// </summary>
public abstract class UIWindow
{
    public const float HiddenScale = 0.8f;
    public const float EnterSeconds = 0.25f;
    public const float ExitSeconds = 0.2f;

    private int? _sortingOverride;

    /// <summary>The window's node under the scene's canvas root; its children are the window's controls.</summary>
    public Node root { get; internal set; } = null!;

    public WindowManager manager { get; internal set; } = null!;

    /// <summary>The scene the window lives in; leaving it closes the window (unless it stays across scenes).</summary>
    public Scene? scene { get; internal set; }

    public virtual WindowLayer layer => WindowLayer.Normal;

    /// <summary>A modal window stops every touch that misses it; by default the windows of the normal layer are modal.</summary>
    public virtual bool blocksInputBelow => layer == WindowLayer.Normal;

    /// <summary>Whether the backdrop of a modal window is dimmed (else it is clear but still stops touches).</summary>
    public virtual bool dimsBackground => blocksInputBelow;

    /// <summary>
    /// A window that a scene change does not close (a full-screen overlay above the game): it moves into
    /// the next scene and closes only when asked to by itself or by name.
    /// </summary>
    public virtual bool staysOpenAcrossScenes => false;

    /// <summary>
    /// The window answers the back key itself (through the back event or its scene), so the back key does
    /// not press its close button for it.
    /// </summary>
    public virtual bool handlesBackKey => false;

    /// <summary>
    /// The control the back key presses (Esc, a pad's B): the close button, or for a window without one
    /// the button that dismisses it (an "OK").
    /// </summary>
    public virtual string backButtonName => FocusRing.CloseButtonName;

    /// <summary>Opened and not yet finished closing.</summary>
    public bool isOpen { get; internal set; }

    public bool isClosing { get; internal set; }

    public bool isEntering { get; internal set; }

    /// <summary>Open and not hidden.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>A fixed drawing order instead of the one from layer and open order (null: the manager's).</summary>
    public int? sortingOverride
    {
        get => _sortingOverride;
        set
        {
            _sortingOverride = value;
            manager?.Resort();
        }
    }

    /// <summary>Builds the window's controls under <see cref="root"/>; runs once per instance.</summary>
    public virtual void OnCreate() { }

    public virtual void OnOpen(object?[] args) { }

    public virtual void OnClose() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void OnRefresh(object?[] args) { }

    /// <summary>A tap on the backdrop of a modal window; does nothing unless the window wants it to.</summary>
    public virtual void OnBackdropClick() { }

    public virtual void EnterAnimation(Action done)
    {
        var tweens = EngineContext.Current.Tweens;
        root.localScale = new Vector2(HiddenScale);
        root.alpha = 0f;
        tweens.Fade(root, 1f, EnterSeconds).SetEase(Ease.Linear);
        tweens.Scale(root, 1f, EnterSeconds).SetEase(Ease.OutBack).OnComplete(done);
    }

    public virtual void ExitAnimation(Action done)
    {
        var tweens = EngineContext.Current.Tweens;
        tweens.Fade(root, 0f, ExitSeconds).SetEase(Ease.InQuad);
        tweens.Scale(root, HiddenScale, ExitSeconds).SetEase(Ease.InQuad).OnComplete(done);
    }

    public virtual void PauseAnimation(Action done) => done();

    /// <summary>A control of the window by path ("Panel/CloseButton") or, without a '/', by name anywhere below the root.</summary>
    public Node? FindControl(string path) =>
        path.Contains('/') ? root.Find(path) : root.FindInChildren(path);

    /// <summary>Adds a click handler to the button of the named control; a missing button is logged.</summary>
    public ButtonComponent? BindButton(string path, Action handler)
    {
        var button = FindControl(path)?.GetComponent<ButtonComponent>();
        if (button == null)
        {
            Log.Error($"window {GetType().Name}: no button \"{path}\" to bind");
            return null;
        }
        button.onClick += handler;
        return button;
    }

    public void Close(bool animate = true) => manager.Close(this, animate);
}
