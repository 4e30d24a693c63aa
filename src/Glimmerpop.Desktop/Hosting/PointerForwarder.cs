using System.Numerics;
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
