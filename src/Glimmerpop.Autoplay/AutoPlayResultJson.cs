using System.Text.Json.Serialization;

namespace Glimmerpop.Autoplay;

/// <summary>The bot's result line, written out at build time.</summary>
[JsonSerializable(typeof(AutoPlayResult))]
internal sealed partial class AutoPlayResultJson : JsonSerializerContext
{
}
