using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Input;

/// <summary>
/// The one finger of the game (the mouse on the desktop). A source (the host, a script or a test) presses,
/// moves and releases it at any time; <see cref="BeginFrame"/> turns that into this frame's state, so a
/// press and a release between two frames still show as a down and an up. Positions are kept in pixels of
/// the game view (the letterboxed area, origin top-left) and read as canvas pixels or world units too.
/// </summary>
public sealed class TouchInput
{
    private bool _rawHeld;
    private bool _pressedPending;
    private bool _releasedPending;
    private bool _backPending;
    private float _wheelPending;
    private Vector2 _rawPosition;
    private InputScript? _script;

    /// <summary>Size of the game view in window pixels; the host sets it every frame.</summary>
    public Vector2 viewSize { get; set; } = InputScript.ScriptWindow;

    /// <summary>Set by the game once it takes input; a script waits until then.</summary>
    public bool acceptsInput { get; set; }

    /// <summary>The finger went down in this frame.</summary>
    public bool touchDown { get; private set; }

    /// <summary>The finger is down (also in the frame it went down).</summary>
    public bool touchHeld { get; private set; }

    /// <summary>The finger was lifted in this frame.</summary>
    public bool touchUp { get; private set; }

    /// <summary>The back key was pressed in this frame.</summary>
    public bool backPressed { get; private set; }

    /// <summary>
    /// Mouse wheel steps turned in this frame at <see cref="screenPosition"/> (positive away from the
    /// player); the level map reads them as a pinch around the pointer.
    /// </summary>
    public float wheelDelta { get; private set; }

    /// <summary>Where the finger is (or was last), in view pixels.</summary>
    public Vector2 screenPosition { get; private set; }

    /// <summary>How far the held finger moved since the last frame, in view pixels.</summary>
    public Vector2 dragDelta { get; private set; }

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

    /// <summary>Lets the script drive the finger from the first frame in which the game accepts input.</summary>
    public void Play(InputScript? script) => _script = script;

    /// <summary>The input step of a frame: the script moves the finger, then this frame's state is taken.</summary>
    public void BeginFrame()
    {
        if (acceptsInput) _script?.StepFrame(this);
        var previous = screenPosition;
        touchDown = _pressedPending;
        touchUp = _releasedPending;
        touchHeld = _rawHeld;
        screenPosition = _rawPosition;
        dragDelta = (touchHeld || touchUp) && !touchDown ? screenPosition - previous : Vector2.Zero;
        _pressedPending = _releasedPending = false;
        wheelDelta = _wheelPending;
        _wheelPending = 0f;
        backPressed = _backPending;
        _backPending = false;
        if (backPressed) EngineContext.Current.Events.DispatchEvent(EngineEvent.Back);
    }

    private Vector2 WorldToScreen(Vector2 world) =>
        EngineContext.Current.Scenes.ActiveScene?.Camera.WorldToScreen(world, viewSize) ?? Vector2.Zero;
}
