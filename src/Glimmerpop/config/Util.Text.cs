namespace Glimmerpop;

/// <summary>Turning table texts into display texts.</summary>
public static partial class Util
{
    /// <summary>Table texts write spaces as "_"; this restores them (a text without "_" comes back as it is).</summary>
    public static string ReplaceText(string text) =>
        text.Contains('_') ? text.Replace('_', ' ') : text;

    /// <summary>Table texts write a line break as the two characters backslash and n; this restores them.</summary>
    public static string ReplaceTextLine(string text) => text.Replace("\\n", "\n");
}
