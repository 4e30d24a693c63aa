namespace Glimmerpop;

/// <summary>The keys of the game's event-bus events.</summary>
public enum GameEventEnum
{
    /// <summary>Gold, lives, infinite lives or booster stock changed; the bars and shops refresh.</summary>
    UIFlushChane,
}
