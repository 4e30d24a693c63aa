using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Ends the run when the player asks to: the host plugs in how its window closes (after the frame in
/// hand, so the save and the window's place are written as at any close). Without a host the request
/// is only logged.
/// </summary>
public static class GameQuit
{
    /// <summary>The host's way out; null in a headless run or a test.</summary>
    public static Action? handler { get; set; }

    /// <summary>Whether a quit has been asked for this run.</summary>
    public static bool requested { get; private set; }

    public static void Request()
    {
        requested = true;
        Log.Debug("quit: the player quit the game");
        if (handler == null)
        {
            Log.Warning("quit: no host to close; the game goes on");
            return;
        }
        try { handler(); }
        catch (Exception e) { Log.Error($"quit: closing failed: {e.Message}"); }
    }

    public static void Reset()
    {
        handler = null;
        requested = false;
    }
}
