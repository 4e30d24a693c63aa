using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmerpop;

/// <summary>
/// The settings files' JSON, written out at build time (no reflection at run time, so the native build
/// reads and writes them the same way): indented, comments and trailing commas allowed when read.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ServiceSettings))]
public sealed partial class SettingsJson : JsonSerializerContext
{
}
