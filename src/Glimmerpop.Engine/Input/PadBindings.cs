namespace Glimmerpop.Engine.Input;

/// <summary>
/// What each pad button does, as the key that does the same: A fires and presses (Enter), B backs out
/// (Esc), X swaps (Tab), Start pauses (P), the shoulders pick the first and second booster, the D-pad
/// aims and moves the focus ring (the arrows).
/// </summary>
public static class PadBindings
{
    public static InputKey KeyFor(PadButton button) => button switch
    {
        PadButton.A => InputKey.Enter,
        PadButton.B => InputKey.Escape,
        PadButton.X => InputKey.Tab,
        PadButton.Start => InputKey.P,
        PadButton.LeftShoulder => InputKey.Digit1,
        PadButton.RightShoulder => InputKey.Digit2,
        PadButton.Up => InputKey.Up,
        PadButton.Down => InputKey.Down,
        PadButton.Left => InputKey.Left,
        PadButton.Right => InputKey.Right,
        _ => InputKey.Escape,
    };
}
