using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// Hands this frame's touch to the canvas: a touch that begins on a target presses it, and the release
/// clicks it only when it ends on the same target. A touch that begins on a window is handed to that
/// window before any target hears of it, so a press that closes the window still belongs to it.
/// </summary>
public sealed class UiPointer
{
    private IUiPointerHandler? _pressed;

    /// <summary>The target under the finger since the touch began, if it takes presses.</summary>
    public IUiPointerHandler? pressed => _pressed;

    public void Dispatch(TouchInput input, Node? canvas, Func<IUiRaycastTarget, UIWindow?>? windowOf = null)
    {
        if (input.pressedThisFrame) Down(input, canvas, windowOf);
        if (input.releasedThisFrame) Up(input, canvas);
    }

    private void Down(TouchInput input, Node? canvas, Func<IUiRaycastTarget, UIWindow?>? windowOf)
    {
        Cancel();
        var hit = canvas == null ? null : UiRaycast.Raycast(canvas, input.uiPosition);
        input.overUi = hit != null;
        if (hit != null && windowOf?.Invoke(hit) is { } window) input.ClaimFor(window);
        _pressed = hit as IUiPointerHandler;
        _pressed?.OnPointerDown();
    }

    private void Up(TouchInput input, Node? canvas)
    {
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null) return;
        var still = canvas != null && IsLive(pressed) && ReferenceEquals(UiRaycast.Raycast(canvas, input.uiPosition), pressed);
        pressed.OnPointerUp(still);
    }

    /// <summary>Lets go of a pressed target without a click (a scene change, a new touch).</summary>
    public void Cancel()
    {
        var pressed = _pressed;
        _pressed = null;
        pressed?.OnPointerUp(false);
    }

    private static bool IsLive(IUiPointerHandler target) =>
        target is not Component component || component.node is { activeInHierarchy: true };
}
