using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmerpop.Autoplay;

/// <summary>
/// How one bot run of a level ended. <see cref="outcome"/> is "won", "lost" (the moves ran out and the
/// offer of more moves was declined) or "stuck" (the frame budget ran out first).
/// </summary>
public sealed record AutoPlayResult(int level, int seed, bool won, int stars, int score, int movesLeft, int shots, string outcome)
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>The result as one line of JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Compact);

    [JsonIgnore]
    public bool stuck => outcome == AutoPlayer.OutcomeStuck;
}
