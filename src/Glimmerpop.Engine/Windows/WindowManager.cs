using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// Windows by class. Each class has at most one live instance, made by its registered factory (or its
/// parameterless constructor) with a root under the active scene's canvas, and destroyed when it has
/// closed. Windows draw above the scene by layer and, within a layer, by open order. A window counts as
/// open from <see cref="Open{T}"/> until its exit animation has ended. Windows of a scene that has been
/// left are closed (without animation) before anything else the manager does, except those that stay
/// open across scenes: they move into the new scene.
/// </summary>
public sealed class WindowManager
{
    /// <summary>Drawing order of the first window of each layer; later windows of the layer go one higher each.</summary>
    public const int NormalOrder = 100;
    public const int FixedOrder = 150;
    public const int TopOrder = 200;

    public static readonly Vector2 CanvasCentre = Camera.ReferenceSize / 2f;

    private readonly Dictionary<Type, Func<UIWindow>> _factories = new();
    private readonly List<UIWindow> _windows = new();
    private readonly Dictionary<UIWindow, Type> _keys = new();
    private readonly Dictionary<UIWindow, long> _openOrder = new();
    private readonly List<(long Frame, Scene? Scene, Action Open, Action? Dropped)> _pending = new();
    private long _nextOpen;
    private readonly Func<IUiRaycastTarget, UIWindow?> _windowOf;

    public WindowManager() => _windowOf = WindowOf;

    /// <summary>Plays a sound effect by name for the buttons that ask for one (set by the audio player).</summary>
    public Action<string>? soundPlayer { get; set; }

    /// <summary>The canvas side of the finger: which target it pressed.</summary>
    public UiPointer pointer { get; } = new();

    /// <summary>The keyboard's and pad's focus ring over the buttons of the top window or the scene.</summary>
    public FocusRing focus { get; } = new();

    /// <summary>Open windows, bottom to top.</summary>
    public IReadOnlyList<UIWindow> openWindows
    {
        get
        {
            DropWindowsOfLeftScenes();
            return _windows.Where(w => w.isOpen).OrderBy(SortKey).ToList();
        }
    }

    public void Register<T>(Func<T> factory) where T : UIWindow => _factories[typeof(T)] = factory;

    public void PlaySound(string name)
    {
        try { soundPlayer?.Invoke(name); }
        catch (Exception e) { Log.Error($"sound \"{name}\" failed: {e.Message}"); }
    }

    /// <summary>
    /// Opens the window and plays its enter animation. An open window is brought to the top of its layer
    /// and refreshed with the arguments instead; a closing one finishes closing first. Null when the
    /// window cannot be made (logged).
    /// </summary>
    public T? Open<[DynamicallyAccessedMembers(WindowType.Made)] T>(params object?[] args) where T : UIWindow
    {
        DropWindowsOfLeftScenes();
        var window = Find(typeof(T));
        if (window is { isOpen: true, isClosing: false })
        {
            _openOrder[window] = _nextOpen++;
            Resort();
            Guard(window, "OnRefresh", () => window.OnRefresh(args));
            return (T)window;
        }
        if (window is { isClosing: true }) FinishClose(window);
        window = Find(typeof(T)) ?? Create(typeof(T));
        if (window == null) return null;
        StartOpen(window, args);
        return (T)window;
    }

    /// <summary>
    /// Opens the window at the start of the next frame and then hands it to <paramref name="ready"/>. When
    /// the scene is left (or every window closed) before that, the window never opens and
    /// <paramref name="dropped"/> runs instead, so the caller can settle what it asked the window to do.
    /// </summary>
    public void OpenAsync<[DynamicallyAccessedMembers(WindowType.Made)] T>(object?[]? args, Action<T>? ready, Action? dropped = null) where T : UIWindow
    {
        var engine = EngineContext.Current;
        _pending.Add((engine.Time.frameCount, engine.Scenes.ActiveScene, () =>
        {
            var window = Open<T>(args ?? Array.Empty<object?>());
            if (window != null) ready?.Invoke(window);
        }, dropped));
    }

    public void OpenAsync<[DynamicallyAccessedMembers(WindowType.Made)] T>(Action<T>? ready = null) where T : UIWindow => OpenAsync(null, ready);

    /// <summary>Builds the window now, hidden and not open, so that opening it later is cheap.</summary>
    public T? CreateInAdvance<[DynamicallyAccessedMembers(WindowType.Made)] T>() where T : UIWindow
    {
        DropWindowsOfLeftScenes();
        return (T?)(Find(typeof(T)) ?? Create(typeof(T)));
    }

    /// <summary>Closes the window (with its exit animation unless told otherwise); false when it was not open.</summary>
    public bool Close<T>(bool animate = true) where T : UIWindow
    {
        DropWindowsOfLeftScenes();
        var window = Find(typeof(T));
        if (window is not { isOpen: true }) return false;
        Close(window, animate);
        return true;
    }

    public void Close(UIWindow window, bool animate = true)
    {
        if (!window.isOpen || !_windows.Contains(window)) return;
        if (window.isClosing)
        {
            if (!animate) FinishClose(window);
            return;
        }
        window.isClosing = true;
        window.isEntering = false;
        SetTouchable(window, false);
        // an unfinished pop-in would fight the exit over the root's scale and fade
        EngineContext.Current.Tweens.KillTweens(window.root);
        if (!animate)
        {
            FinishClose(window);
            return;
        }
        Animate(window, "ExitAnimation", window.ExitAnimation, () => FinishClose(window));
    }

    /// <summary>
    /// Closes every open window (by default at once) and drops windows waiting to open. Windows that stay
    /// open across scenes are left alone.
    /// </summary>
    public void CloseAll(bool animate = false)
    {
        DropPending(_ => true);
        DropWindowsOfLeftScenes();
        foreach (var window in _windows.Where(w => w.isOpen && !w.staysOpenAcrossScenes).OrderByDescending(SortKey).ToList())
            Close(window, animate);
    }

    /// <summary>Shows a hidden open window again, with its enter animation.</summary>
    public void Show<T>() where T : UIWindow
    {
        var window = OpenWindow(typeof(T));
        if (window is not { isVisible: false }) return;
        window.isVisible = true;
        window.root.SetActive(true);
        Guard(window, "OnShow", window.OnShow);
        Animate(window, "EnterAnimation", window.EnterAnimation, () => { });
    }

    /// <summary>Hides an open window without closing it, after its pause animation.</summary>
    public void Hide<T>() where T : UIWindow
    {
        var window = OpenWindow(typeof(T));
        if (window is not { isVisible: true }) return;
        window.isVisible = false;
        Guard(window, "OnHide", window.OnHide);
        Animate(window, "PauseAnimation", window.PauseAnimation, () =>
        {
            if (!window.isVisible) window.root.SetActive(false);
        });
    }

    public void Refresh<T>(params object?[] args) where T : UIWindow
    {
        var window = OpenWindow(typeof(T));
        if (window != null) Guard(window, "OnRefresh", () => window.OnRefresh(args));
    }

    /// <summary>The live instance (open, closing or made in advance), or null.</summary>
    public T? Get<T>() where T : UIWindow
    {
        DropWindowsOfLeftScenes();
        return (T?)Find(typeof(T));
    }

    /// <summary>Open and not closing.</summary>
    public bool IsOpen<T>() where T : UIWindow => OpenWindow(typeof(T)) != null;

    /// <summary>Windows of the layer that are open and not closing (hidden ones count).</summary>
    public int CountOpen(WindowLayer layer)
    {
        DropWindowsOfLeftScenes();
        int count = 0;
        foreach (var window in _windows)
            if (window.isOpen && !window.isClosing && window.layer == layer) count++;
        return count;
    }

    /// <summary>
    /// The window step of a frame, right after the input step: windows of a left scene close, windows
    /// asked for with <see cref="OpenAsync{T}(object?[], Action{T})"/> open, and the touch goes to the canvas.
    /// A touch that begins on an open window (a control of it or its backdrop) belongs to that window.
    /// </summary>
    public void BeginFrame(TouchInput input)
    {
        DropWindowsOfLeftScenes();
        OpenPending();
        pointer.Dispatch(input, EngineContext.Current.Scenes.ActiveScene?.Ui, _windowOf);
        focus.Step(input, this);
    }

    /// <summary>The open window whose tree holds the target, or null for the scene's own canvas.</summary>
    public UIWindow? WindowOf(IUiRaycastTarget target)
    {
        if (target is not Component { node: { } node }) return null;
        for (var n = node; n != null; n = n.parent)
        {
            foreach (var window in _windows)
                if (window.isOpen && ReferenceEquals(window.root, n)) return window;
        }
        return null;
    }

    /// <summary>Gives every open window its drawing order from its layer and open order.</summary>
    internal void Resort()
    {
        foreach (var group in _windows.Where(w => w.isOpen).GroupBy(w => w.layer))
        {
            var index = 0;
            foreach (var window in group.OrderBy(w => _openOrder.GetValueOrDefault(w)))
                window.root.sortingOrder = window.sortingOverride ?? LayerOrder(window.layer) + index++;
        }
    }

    private static int LayerOrder(WindowLayer layer) => layer switch
    {
        WindowLayer.Fixed => FixedOrder,
        WindowLayer.Top => TopOrder,
        _ => NormalOrder,
    };

    private (int, long) SortKey(UIWindow window) => (window.root.sortingOrder, _openOrder.GetValueOrDefault(window));

    private UIWindow? Find(Type key) => _windows.Find(w => _keys[w] == key);

    private UIWindow? OpenWindow(Type key)
    {
        DropWindowsOfLeftScenes();
        return Find(key) is { isOpen: true, isClosing: false } window ? window : null;
    }

    private void StartOpen(UIWindow window, object?[] args)
    {
        window.isOpen = true;
        window.isVisible = true;
        window.isEntering = true;
        _openOrder[window] = _nextOpen++;
        window.root.SetActive(true);
        SetTouchable(window, true);
        Resort();
        Guard(window, "OnOpen", () => window.OnOpen(args));
        if (!window.isOpen || window.isClosing) return;
        Animate(window, "EnterAnimation", window.EnterAnimation, () => window.isEntering = false);
    }

    private UIWindow? Create([DynamicallyAccessedMembers(WindowType.Made)] Type key)
    {
        var scene = EngineContext.Current.Scenes.ActiveScene;
        if (scene == null)
        {
            Log.Error($"window {key.Name} not opened: there is no scene");
            return null;
        }
        var window = Instantiate(key);
        if (window == null) return null;
        window.manager = this;
        window.scene = scene;
        window.root = BuildRoot(key.Name, scene, window);
        _windows.Add(window);
        _keys[window] = key;
        Guard(window, "OnCreate", window.OnCreate);
        return window;
    }

    private UIWindow? Instantiate([DynamicallyAccessedMembers(WindowType.Made)] Type key)
    {
        try
        {
            var made = _factories.TryGetValue(key, out var factory) ? factory() : Activator.CreateInstance(key, nonPublic: true);
            if (made is UIWindow window) return window;
            Log.Error($"window {key.Name} not opened: its factory made {made?.GetType().Name ?? "nothing"}");
        }
        catch (Exception e) { Log.Error($"window {key.Name} could not be made: {e}"); }
        return null;
    }

    private static Node BuildRoot(string name, Scene scene, UIWindow window)
    {
        var root = scene.Ui.AddChild(name);
        root.persistent = window.staysOpenAcrossScenes;
        root.localPosition = CanvasCentre;
        root.AddComponent(new CanvasGroup());
        root.SetActive(false);
        if (!window.blocksInputBelow) return root;
        var backdrop = root.AddChild("Backdrop");
        backdrop.sortingOrder = int.MinValue;
        backdrop.AddComponent(new BackdropComponent
        {
            color = window.dimsBackground ? new ColorF(0f, 0f, 0f, 0.6f) : ColorF.Clear,
            onClick = window.OnBackdropClick,
        });
        return root;
    }

    private void FinishClose(UIWindow window)
    {
        if (!_windows.Remove(window)) return;
        _keys.Remove(window);
        _openOrder.Remove(window);
        var wasOpen = window.isOpen;
        window.isOpen = window.isClosing = window.isEntering = window.isVisible = false;
        if (wasOpen) Guard(window, "OnClose", window.OnClose);
        EngineContext.Current.Tweens.KillTweens(window.root);
        window.root.Destroy();
        Resort();
    }

    /// <summary>The top open window (not closing, shown) that stops touches below it, or null.</summary>
    internal UIWindow? TopModal()
    {
        DropWindowsOfLeftScenes();
        UIWindow? top = null;
        foreach (var window in _windows)
        {
            if (!window.isOpen || window.isClosing || !window.isVisible || !window.blocksInputBelow) continue;
            if (top == null || SortKey(window).CompareTo(SortKey(top)) >= 0) top = window;
        }
        return top;
    }

    // Called before most of what the manager does, so it allocates only when there is something to drop.
    private void DropWindowsOfLeftScenes()
    {
        var active = EngineContext.Current.Scenes.ActiveScene;
        if (AnyOfLeftScenes(active)) CloseWindowsOfLeftScenes(active);
        if (_pending.Count > 0) DropPendingOfLeftScenes(active);
    }

    private void DropPendingOfLeftScenes(Scene? active) => DropPending(p => p.Scene != active);

    private void CloseWindowsOfLeftScenes(Scene? active)
    {
        foreach (var window in _windows.Where(w => w.scene != active || w.root.destroyed).ToList())
        {
            if (window.staysOpenAcrossScenes && active != null && !window.root.destroyed && window.root.parent == active.Ui)
                window.scene = active;
            else FinishClose(window);
        }
    }

    private bool AnyOfLeftScenes(Scene? active)
    {
        foreach (var window in _windows)
            if (window.scene != active || window.root.destroyed) return true;
        return false;
    }

    // Windows asked for that will never open: their askers hear of it once.
    private void DropPending(Predicate<(long Frame, Scene? Scene, Action Open, Action? Dropped)> which)
    {
        if (_pending.Count == 0) return;
        var dropped = _pending.FindAll(which);
        if (dropped.Count == 0) return;
        _pending.RemoveAll(which);
        foreach (var (_, _, _, settle) in dropped)
        {
            if (settle == null) continue;
            try { settle(); }
            catch (Exception e) { Log.Error($"a window that will not open could not settle its request: {e}"); }
        }
    }

    private void OpenPending()
    {
        if (_pending.Count > 0) OpenPendingOf(EngineContext.Current.Time.frameCount);
    }

    private void OpenPendingOf(long frame)
    {
        var due = _pending.Where(p => p.Frame < frame).ToList();
        _pending.RemoveAll(p => p.Frame < frame);
        foreach (var (_, _, open, _) in due)
        {
            try { open(); }
            catch (Exception e) { Log.Error($"window opened in the background failed: {e}"); }
        }
    }

    private static void SetTouchable(UIWindow window, bool touchable)
    {
        var group = window.root.GetComponent<CanvasGroup>();
        if (group != null) group.blocksRaycasts = touchable;
    }

    // An animation must call back once; a second call is ignored, and one that throws ends at once.
    private static void Animate(UIWindow window, string what, Action<Action> animation, Action then)
    {
        var called = false;
        void Done()
        {
            if (called) return;
            called = true;
            Guard(window, what + " callback", then);
        }
        try { animation(Done); }
        catch (Exception e)
        {
            Log.Error($"window {window.GetType().Name}.{what} failed: {e}");
            Done();
        }
    }

    private static void Guard(UIWindow window, string what, Action hook)
    {
        try { hook(); }
        catch (Exception e) { Log.Error($"window {window.GetType().Name}.{what} failed: {e}"); }
    }
}
