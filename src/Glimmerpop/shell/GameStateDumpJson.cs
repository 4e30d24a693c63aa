using System.Text.Json.Serialization;

namespace Glimmerpop;

/// <summary>The state line's JSON, written out at build time.</summary>
[JsonSerializable(typeof(GameStateDump))]
internal sealed partial class GameStateDumpJson : JsonSerializerContext
{
}
