namespace Glimmerpop.Engine.Input;

/// <summary>
/// The keys the game and the host answer: Esc goes back, F11 toggles fullscreen, F12 saves a screenshot;
/// in a level the arrows aim, Space or Enter fires, Tab swaps the ready bubble, the digits pick the
/// boosters and P pauses; in windows Tab and the arrows move the focus ring and Enter presses.
/// </summary>
public enum InputKey
{
    Escape,
    F11,
    F12,
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Tab,
    Shift,
    P,
    Digit1,
    Digit2,
    Digit3,
}
