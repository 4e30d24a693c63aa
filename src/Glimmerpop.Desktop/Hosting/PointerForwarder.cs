using System.Numerics;
using Glimmerpop.Engine.Input;
using Raylib_cs;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Feeds the engine's finger before every frame: the view size, the left mouse button mapped through the
/// letterbox, the mouse wheel, and Esc as the back key. With a valid <c>--input</c> script the script drives the finger
/// instead of the mouse until it has played out.
/// </summary>
public sealed class PointerForwarder
{
    private readonly TouchInput _input;

    public PointerForwarder(TouchInput input, string? script)
    {
        _input = input;
        if (script != null) input.Play(InputScript.Parse(script));
    }

    public void Forward()
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.viewSize = new Vector2(view.Width, view.Height);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _input.PressBack();
        if (_input.hasScript) return;
        _input.SetPointer(view.ToView(Raylib.GetMousePosition()), Raylib.IsMouseButtonDown(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) _input.AddWheel(wheel);
    }
}
