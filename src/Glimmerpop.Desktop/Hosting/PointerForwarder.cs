using System.Numerics;
using Glimmerpop.Engine.Input;
using Raylib_cs;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Feeds the engine's input before every frame: the view size and the keys Esc (the back key), F11 and
/// F12 always; the left mouse button mapped through the letterbox and the mouse wheel unless a script or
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
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _input.PressKey(InputKey.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) _input.PressKey(InputKey.F11);
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) _input.PressKey(InputKey.F12);
    }

    public void ForwardPointer()
    {
        if (_input.hasScript) return;
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.SetPointer(view.ToView(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _input.AddWheel(wheel);
    }
}
