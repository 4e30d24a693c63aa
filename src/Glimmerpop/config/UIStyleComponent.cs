using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The style and language identifiers a screen's layout gives a control, for the style and language
/// tools that read layouts; the game itself does nothing with them.
/// </summary>
public sealed class UIStyleComponent : Component
{
    public string m_styleID { get; set; } = "";

    public string m_languageID { get; set; } = "";
}
