namespace Glimmerpop;

/// <summary>The game's entry point and its shared services.</summary>
public static class GameEntry
{
    /// <summary>The English text of an identifier of the text table, as written in the table.</summary>
    public static string GetString(string key) =>
        DataLanguageEN.Instance.GetContentByKeyAndType(key, LanguageENType.Text);
}
