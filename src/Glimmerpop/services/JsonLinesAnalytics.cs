using System.Text.Json;

namespace Glimmerpop;

/// <summary>
/// The desktop analytics service: each event is appended to a file as one JSON line
/// {"time":unix seconds,"name":…,"param":…,"value":…}. Only what the game logs as an event is written.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    public JsonLinesAnalytics(string path) => Path = path;

    public string Path { get; }

    public bool collectionEnabled { get; set; }

    public static JsonLinesAnalytics InDataDirectory(string dataDir) => new(System.IO.Path.Combine(dataDir, FileName));

    /// <summary>Appends the event; a failing write throws to the caller (the event log), which swallows it.</summary>
    public void LogEvent(string name, string paramName, string value)
    {
        if (!collectionEnabled) return;
        File.AppendAllText(Path, Line(Util.GetNowTime(), name, paramName, value) + "\n");
    }

    public static string Line(long time, string name, string paramName, string value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", time);
            json.WriteString("name", name);
            json.WriteString("param", paramName);
            json.WriteString("value", value);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
