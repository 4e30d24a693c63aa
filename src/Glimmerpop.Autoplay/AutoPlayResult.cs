using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmerpop.Autoplay;

/// <summary>
/// How one bot run of a level ended. <see cref="outcome"/> is "won", "lost" (the moves ran out and the
/// offer of more moves was declined), "stuck" (the frame budget ran out first) or "error" (the level could
/// not be played; <see cref="error"/> says why).
/// </summary>
public sealed record AutoPlayResult(int level, int seed, bool won, int stars, int score, int movesLeft, int shots, string outcome,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? error = null)
{
    /// <summary>The result as one line of JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, AutoPlayResultJson.Default.AutoPlayResult);

    [JsonIgnore]
    public bool stuck => outcome == AutoPlayer.OutcomeStuck;

    [JsonIgnore]
    public bool failed => outcome == AutoPlayer.OutcomeError;

    /// <summary>The result of a run that could not play its level.</summary>
    public static AutoPlayResult Failure(int level, int seed, string reason) =>
        new(level, seed, false, 0, 0, 0, 0, AutoPlayer.OutcomeError, reason);
}
