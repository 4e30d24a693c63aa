namespace Glimmerpop.Engine.Input;

/// <summary>The keys the game and the host answer: Esc goes back, F11 toggles fullscreen, F12 saves a screenshot.</summary>
public enum InputKey
{
    Escape,
    F11,
    F12,
}
