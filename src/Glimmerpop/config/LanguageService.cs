using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The language of the scene texts that follow it (<see cref="LanguageComponent"/>): this build speaks
/// English only, from the "LanguageEN" table, and tells its listeners when the language changes.
/// </summary>
public static class LanguageService
{
    public const string English = "EN";

    /// <summary>The language the texts are shown in.</summary>
    public static string language { get; private set; } = English;

    /// <summary>Raised after <see cref="language"/> has changed.</summary>
    public static event Action? languageChanged;

    /// <summary>Switches the language and tells the listeners; the same language again changes nothing.</summary>
    public static void SetLanguage(string next)
    {
        if (string.IsNullOrEmpty(next) || next == language) return;
        language = next;
        RaiseLanguageChanged();
    }

    /// <summary>Tells every listener to show its text again (a text resource was reloaded, say).</summary>
    public static void RaiseLanguageChanged()
    {
        if (languageChanged == null) return;
        foreach (var listener in languageChanged.GetInvocationList().Cast<Action>())
        {
            try { listener(); }
            catch (Exception e) { Log.Error($"language change listener failed: {e}"); }
        }
    }

    /// <summary>
    /// The display text of the identifier (underscores as spaces, written line breaks restored), or null
    /// with an error line when the table has no such identifier.
    /// </summary>
    public static string? GetText(string key)
    {
        try { return Util.ReplaceTextLine(Util.ReplaceText(GameEntry.GetString(key))); }
        catch (ConfigTableException e)
        {
            Log.Error($"language service: no text \"{key}\" ({e.Message})");
            return null;
        }
    }

    /// <summary>Back to English with no listeners (tests start clean with this).</summary>
    public static void Reset()
    {
        language = English;
        languageChanged = null;
    }
}
