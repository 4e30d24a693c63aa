using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The state of a running game in a few fields, for scripted runs and checks: the scene, the open
/// windows (class names, bottom to top), the player's gold, lives and pass level, the map's chapters,
/// the selected level, whether a scene fade is running, the last error line, the shots fired in the
/// level in play (null off a level) and the
/// control the focus ring is on (or null).
/// </summary>
public sealed record GameStateDump(
    string? scene,
    IReadOnlyList<string> windows,
    int gold,
    int lives,
    int passLevel,
    int nowMapId,
    int? chapterShown,
    int selectedLevel,
    bool fading,
    string? lastError,
    int? shots,
    string? focus)
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = GameStateDumpJson.Default,
    };

    private static readonly JsonTypeInfo<GameStateDump> CompactInfo = (JsonTypeInfo<GameStateDump>)Compact.GetTypeInfo(typeof(GameStateDump));

    /// <summary>Reads the state of the game running on <paramref name="context"/>.</summary>
    public static GameStateDump Collect(EngineContext context, string? lastError)
    {
        var previous = EngineContext.Current;
        EngineContext.Current = context;
        try
        {
            var user = UserData.Instance;
            return new GameStateDump(
                context.Scenes.ActiveScene?.name,
                context.Windows.openWindows.Select(w => w.GetType().Name).ToList(),
                user.GetUserGold(),
                user.GetUserLoveCount(),
                user.GetPassLevel(),
                MapData.Instance.iNowMapID,
                ChapterShown(context),
                LevelManager.Instance.GetNowSelectLevel(),
                fading: TransitionManager.Instance.m_isTransition,
                lastError,
                shots: context.Scenes.ActiveScene?.name == GameEntry.GameScene ? GameControl.Instance?.shotsFired : null,
                focus: context.Windows.focus.focused?.node?.name);
        }
        finally
        {
            EngineContext.Current = previous;
        }
    }

    // The chapter the level map shows, counted from 0; null off the map.
    private static int? ChapterShown(EngineContext context) =>
        context.Scenes.ActiveScene?.name == GameEntry.LevelScene && MapManage.Instance is { } map ? map.iMapIndex : null;

    /// <summary>The state as one line of JSON.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, CompactInfo);
}
