using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Engine.Input;

/// <summary>
/// The one finger of the game (the mouse on the desktop). A source (the host, a script or a test) presses,
/// moves and releases it at any time; <see cref="BeginFrame"/> turns that into this frame's state, so a
/// press and a release between two frames still show as a down and an up. Positions are kept in pixels of
/// the game view (the letterboxed area, origin top-left) and read as canvas pixels or world units too.
/// A touch that begins on a window belongs to that window until it ends: the scene's view of the finger
/// (<see cref="touchDown"/>, <see cref="touchHeld"/>, <see cref="touchUp"/>, <see cref="dragDelta"/>) does
/// not show it, and a window sees it only when it began on that window or on one drawn below it.
/// </summary>
public sealed class TouchInput
{
    private bool _rawHeld;
    private bool _pressedPending;
    private bool _releasedPending;
    private bool _backPending;
    private bool _focusLostPending;
    private float _wheelPending;
    private Vector2 _rawPosition;
    private InputScript? _script;
    private bool _down;
    private bool _held;
    private bool _up;
    private Vector2 _drag;
    private UIWindow? _owner;
    private int _ownerOrder;
    private readonly bool[] _keysPending = new bool[KeyCount];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysHeld = new bool[KeyCount];

    private static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    /// <summary>Size of the game view in window pixels; the host sets it every frame.</summary>
    public Vector2 viewSize { get; set; } = InputScript.ScriptWindow;

    /// <summary>Set by the game once it takes input; a script waits until then.</summary>
    public bool acceptsInput { get; set; }

    /// <summary>
    /// While this answers true (the game's fade between scenes) nothing the player does reaches the game:
    /// keys, the wheel and the back key are dropped, and a touch that is down in such a frame is swallowed
    /// whole, to its release, so it can neither finish on the scene being left nor land on the next one.
    /// </summary>
    public Func<bool>? blockWhile { get; set; }

    /// <summary>Input is held off this frame (<see cref="blockWhile"/>).</summary>
    public bool blocked => blockWhile?.Invoke() == true;

    private bool _swallowing;

    /// <summary>The finger went down in this frame, on the scene (not on a window).</summary>
    public bool touchDown => _down && _owner == null;

    /// <summary>The finger is down (also in the frame it went down), in a touch that began on the scene.</summary>
    public bool touchHeld => _held && _owner == null;

    /// <summary>The finger was lifted in this frame, ending a touch that began on the scene.</summary>
    public bool touchUp => _up && _owner == null;

    /// <summary>The pause key (P, a pad's Start) was pressed in this frame; a level in play pauses as for the back key.</summary>
    public bool pausePressed => KeyPressed(InputKey.P);

    /// <summary>The game's window lost the player's attention (focus gone or minimised) in this frame.</summary>
    public bool focusLost { get; private set; }

    /// <summary>Whether the window has the player's attention now (the host reports it every frame).</summary>
    public bool hasFocus { get; private set; } = true;

    /// <summary>The host's report of the window: focused and shown (true), or in the background or minimised.</summary>
    public void ReportFocus(bool focused)
    {
        if (hasFocus && !focused) _focusLostPending = true;
        hasFocus = focused;
    }

    /// <summary>The back key was pressed in this frame.</summary>
    public bool backPressed { get; private set; }

    /// <summary>
    /// Mouse wheel steps turned in this frame at <see cref="screenPosition"/> (positive away from the
    /// player); the level map reads them as a pinch around the pointer.
    /// </summary>
    public float wheelDelta { get; private set; }

    /// <summary>Where the finger is (or was last), in view pixels.</summary>
    public Vector2 screenPosition { get; private set; }

    /// <summary>How far the held finger moved since the last frame, in view pixels (zero for a touch that began on a window).</summary>
    public Vector2 dragDelta => _owner == null ? _drag : Vector2.Zero;

    /// <summary>The window the current (or last) touch began on, or null when it began on the scene.</summary>
    public UIWindow? touchWindow => _owner;

    /// <summary>True while the current touch began on something of the canvas that takes touches (a button, a modal window, a mask).</summary>
    public bool overUi { get; internal set; }

    /// <summary>A script drives the finger; the host then leaves the mouse alone.</summary>
    public bool hasScript => _script != null && !_script.finished;

    public Vector2 uiPosition => Camera.ScreenToUi(screenPosition, viewSize);

    public Vector2 uiDragDelta
    {
        get
        {
            var scale = Camera.UiScale(viewSize);
            return scale > 0f ? dragDelta / scale : Vector2.Zero;
        }
    }

    /// <summary>The finger in world units through the active scene's camera (the origin without a scene).</summary>
    public Vector2 worldPosition =>
        EngineContext.Current.Scenes.ActiveScene?.Camera.ScreenToWorld(screenPosition, viewSize) ?? Vector2.Zero;

    /// <summary>
    /// Whether the current touch reaches <paramref name="reader"/>: one that began on the scene reaches
    /// everything; one that began on a window reaches that window and the windows drawn above it, never
    /// what lies below (the scene is passed as null).
    /// </summary>
    public bool Reaches(UIWindow? reader) =>
        _owner == null || (reader != null && (ReferenceEquals(reader, _owner) || reader.root.sortingOrder > _ownerOrder));

    /// <summary>The finger went down in this frame and the touch reaches the window.</summary>
    public bool TouchDownFor(UIWindow window) => _down && Reaches(window);

    /// <summary>The finger is down and the touch reaches the window.</summary>
    public bool TouchHeldFor(UIWindow window) => _held && Reaches(window);

    /// <summary>The finger was lifted in this frame and the touch reaches the window.</summary>
    public bool TouchUpFor(UIWindow window) => _up && Reaches(window);

    /// <summary>Puts the finger down at a canvas point.</summary>
    public void Press(Vector2 uiPoint) => PressScreen(Camera.UiToScreen(uiPoint, viewSize));

    /// <summary>Puts the finger down at a world point of the active scene.</summary>
    public void PressWorld(Vector2 worldPoint) => PressScreen(WorldToScreen(worldPoint));

    public void PressScreen(Vector2 screenPoint)
    {
        _rawPosition = screenPoint;
        if (_rawHeld) return;
        _rawHeld = true;
        _pressedPending = true;
    }

    /// <summary>Moves the finger to a canvas point (down or not).</summary>
    public void Move(Vector2 uiPoint) => MoveScreen(Camera.UiToScreen(uiPoint, viewSize));

    public void MoveWorld(Vector2 worldPoint) => MoveScreen(WorldToScreen(worldPoint));

    public void MoveScreen(Vector2 screenPoint) => _rawPosition = screenPoint;

    /// <summary>Lifts the finger where it is.</summary>
    public void Release()
    {
        if (!_rawHeld) return;
        _rawHeld = false;
        _releasedPending = true;
    }

    /// <summary>Moves the finger to a canvas point and lifts it there.</summary>
    public void Release(Vector2 uiPoint)
    {
        Move(uiPoint);
        Release();
    }

    /// <summary>The host's per-frame report of the pointer: where it is and whether its button is down.</summary>
    public void SetPointer(Vector2 screenPoint, bool down)
    {
        if (down) PressScreen(screenPoint);
        else
        {
            MoveScreen(screenPoint);
            Release();
        }
    }

    /// <summary>Turns the wheel by some steps; they show in <see cref="wheelDelta"/> of the next frame. Non-finite steps are ignored.</summary>
    public void AddWheel(float steps)
    {
        if (float.IsFinite(steps)) _wheelPending += steps;
    }

    /// <summary>Raises <see cref="EngineEvent.Back"/> at the start of the next frame.</summary>
    public void PressBack() => _backPending = true;

    /// <summary>A key press, seen in the next frame (<see cref="KeyPressed"/>); Esc is also the back key.</summary>
    public void PressKey(InputKey key)
    {
        if ((int)key < 0 || (int)key >= KeyCount) return;
        _keysPending[(int)key] = true;
        if (key == InputKey.Escape) PressBack();
    }

    /// <summary>A pad button press, seen in the next frame as the key that does the same.</summary>
    public void PressPad(PadButton button) => PressKey(PadBindings.KeyFor(button));

    /// <summary>Whether a key is held down (the host reports it every frame; a script's keydown and keyup set it).</summary>
    public void SetKeyHeld(InputKey key, bool held)
    {
        if ((int)key >= 0 && (int)key < KeyCount) _keysHeld[(int)key] = held;
    }

    /// <summary>The key is held down.</summary>
    public bool KeyHeld(InputKey key) => (int)key >= 0 && (int)key < KeyCount && _keysHeld[(int)key];

    /// <summary>Aiming and tapping with keys, through this finger.</summary>
    public KeyboardFinger keyFinger { get; } = new();

    /// <summary>The key was pressed in this frame.</summary>
    public bool KeyPressed(InputKey key) => (int)key >= 0 && (int)key < KeyCount && _keys[(int)key];

    /// <summary>Lets the script drive the finger from the first frame in which the game accepts input.</summary>
    public void Play(InputScript? script) => _script = script;

    /// <summary>The script being played, if any.</summary>
    public InputScript? script => _script;

    /// <summary>The input step of a frame: the script moves the finger, then this frame's state is taken.</summary>
    public void BeginFrame()
    {
        // a script waits out a fade as it waits for the game to take input: its steps keep their meaning
        if (acceptsInput && !blocked) _script?.StepFrame(this);
        // the keys of this frame are seen by the keys' finger before the finger's state is taken
        for (int i = 0; i < KeyCount; i++)
        {
            _keys[i] = _keysPending[i];
            _keysPending[i] = false;
        }
        var blockedNow = blocked;
        if (blockedNow) Array.Clear(_keys);
        keyFinger.Step(this, EngineContext.Current.Time.deltaTime);
        var previous = screenPosition;
        _down = _pressedPending;
        _up = _releasedPending;
        _held = _rawHeld;
        screenPosition = _rawPosition;
        _drag = (_held || _up) && !_down ? screenPosition - previous : Vector2.Zero;
        if (blockedNow && (_down || _held)) _swallowing = true;
        if (_swallowing) SwallowTouch();
        // a new touch belongs to the scene until the window step finds a window under it
        if (_down) _owner = null;
        _pressedPending = _releasedPending = false;
        wheelDelta = _wheelPending;
        _wheelPending = 0f;
        focusLost = _focusLostPending;
        _focusLostPending = false;
        backPressed = _backPending && !blockedNow;
        _backPending = false;
        if (blockedNow) wheelDelta = 0f;
        // the back key closes the top window where its close button would; only otherwise is it an event
        var windows = EngineContext.Current.Windows;
        if (backPressed && windows.focus.Back(windows, viewSize)) backPressed = false;
        if (backPressed) EngineContext.Current.Events.DispatchEvent(EngineEvent.Back);
    }

    // The touch is not seen at all; the swallowing ends with the frame the finger is lifted in.
    private void SwallowTouch()
    {
        if (_up || !_held) _swallowing = false;
        _down = _up = _held = false;
        _drag = Vector2.Zero;
    }

    /// <summary>The finger went down in this frame, wherever it landed (the canvas pointer reads this).</summary>
    internal bool pressedThisFrame => _down;

    /// <summary>The finger was lifted in this frame, wherever its touch began.</summary>
    internal bool releasedThisFrame => _up;

    /// <summary>The window step found the touch that began in this frame on a window; it belongs to it until it ends.</summary>
    internal void ClaimFor(UIWindow window)
    {
        _owner = window;
        _ownerOrder = window.root.sortingOrder;
    }

    private Vector2 WorldToScreen(Vector2 world) =>
        EngineContext.Current.Scenes.ActiveScene?.Camera.WorldToScreen(world, viewSize) ?? Vector2.Zero;
}
