namespace Glimmerpop.Engine.Input;

/// <summary>Events the engine itself raises on the event bus.</summary>
public enum EngineEvent
{
    /// <summary>The player asked to go back (Esc on the desktop, the back key on a phone).</summary>
    Back,
}
