using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Raylib_cs;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Feeds the engine's input before every frame: the view size and the keys the game answers always; the left mouse button mapped through the letterbox and the mouse wheel unless a script or
/// the bot has the finger.
/// </summary>
public sealed class PointerForwarder
{
    private readonly TouchInput _input;

    public PointerForwarder(TouchInput input) => _input = input;

    public void ForwardKeys()
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.viewSize = new Vector2(view.Width, view.Height);
        foreach (var (key, raylibKey, alternative) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey) || (alternative != KeyboardKey.Null && Raylib.IsKeyPressed(alternative)))
                _input.PressKey(key);
            // a script holds its own keys
            if (!_input.hasScript)
                _input.SetKeyHeld(key, Raylib.IsKeyDown(raylibKey) || (alternative != KeyboardKey.Null && Raylib.IsKeyDown(alternative)));
        }
    }

    /// <summary>How far the left stick must lean before it aims, as for a held arrow key.</summary>
    public const float StickDeadZone = 0.5f;

    /// <summary>
    /// The first pad, when one is there: its buttons press the keys that do the same, and the left stick
    /// or the D-pad held turns the aim as the held arrows do. Axes that are not numbers within ±1 are
    /// ignored; a pad coming or going only adds or stops these presses.
    /// </summary>
    public void ForwardPad()
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (button, raylibButton) in PadButtons)
            if (Raylib.IsGamepadButtonPressed(0, raylibButton)) _input.PressPad(button);
        if (_input.hasScript) return;
        float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        bool sane = float.IsFinite(x) && Math.Abs(x) <= 1f;
        bool left = (sane && x < -StickDeadZone) || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft);
        bool right = (sane && x > StickDeadZone) || Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight);
        if (left) _input.SetKeyHeld(InputKey.Left, true);
        if (right) _input.SetKeyHeld(InputKey.Right, true);
    }

    private static readonly (PadButton button, GamepadButton raylib)[] PadButtons =
    {
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
    };

    private static readonly (InputKey key, KeyboardKey raylib, KeyboardKey alternative)[] Keys =
    {
        (InputKey.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (InputKey.F11, KeyboardKey.F11, KeyboardKey.Null),
        (InputKey.F12, KeyboardKey.F12, KeyboardKey.Null),
        (InputKey.Left, KeyboardKey.Left, KeyboardKey.Null),
        (InputKey.Right, KeyboardKey.Right, KeyboardKey.Null),
        (InputKey.Up, KeyboardKey.Up, KeyboardKey.Null),
        (InputKey.Down, KeyboardKey.Down, KeyboardKey.Null),
        (InputKey.Space, KeyboardKey.Space, KeyboardKey.Null),
        (InputKey.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (InputKey.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (InputKey.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (InputKey.P, KeyboardKey.P, KeyboardKey.Null),
        (InputKey.Digit1, KeyboardKey.One, KeyboardKey.Kp1),
        (InputKey.Digit2, KeyboardKey.Two, KeyboardKey.Kp2),
        (InputKey.Digit3, KeyboardKey.Three, KeyboardKey.Kp3),
    };

    public void ForwardPointer()
    {
        if (_input.hasScript) return;
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // the mouse in use again: the keyboard's focus ring steps aside
        if (Raylib.GetMouseDelta() != Vector2.Zero || down) EngineContext.Current.Windows.focus.Hide();
        // while the keys hold the finger, only a pressed button takes it back for the mouse
        if (_input.keyFinger.busy)
        {
            if (!down) return;
            _input.keyFinger.Yield();
        }
        _input.SetPointer(view.ToView(Raylib.GetMousePosition()), down);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _input.AddWheel(wheel);
    }
}
