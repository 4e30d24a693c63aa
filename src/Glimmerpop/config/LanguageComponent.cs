using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// Keeps a text control showing the language service's text for <see cref="languageKey"/>: once its
/// scene has started (the first frame after it is attached) and again after every language change. An
/// empty key leaves the text alone.
/// </summary>
public sealed class LanguageComponent : Component
{
    /// <summary>The text identifier; empty leaves the control's text as it is.</summary>
    public string languageKey { get; set; } = "";

    /// <summary>The text control it drives; when not set, the text control on the same node.</summary>
    public TextComponent? m_text { get; set; }

    private bool _listening;

    public override void OnAttach() =>
        EngineContext.Current.Scheduler.After(0f, Start, node);

    /// <summary>Takes the text control, listens to language changes and shows the text.</summary>
    public void Start()
    {
        if (node == null || node.destroyed) return;
        m_text ??= node.GetComponent<TextComponent>();
        if (!_listening)
        {
            LanguageService.languageChanged += Refresh;
            _listening = true;
        }
        Refresh();
    }

    /// <summary>Shows the text of the key in the current language.</summary>
    public void Refresh()
    {
        if (string.IsNullOrEmpty(languageKey)) return;
        if (m_text == null)
        {
            Log.Warning($"LanguageComponent on {node?.name}: no text control to show \"{languageKey}\"");
            return;
        }
        var text = LanguageService.GetText(languageKey);
        if (text != null) m_text.text = text;
    }

    public override void OnDestroy()
    {
        if (!_listening) return;
        LanguageService.languageChanged -= Refresh;
        _listening = false;
    }
}
