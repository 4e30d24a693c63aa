using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The banner on the title that says, once, that the game closed unexpectedly last time (the host finds
/// the crash report it left and sets <see cref="pending"/> before the game starts).
/// </summary>
public static class CrashNotice
{
    public const string NodeName = "CrashNotice";
    public const string TextId = "ClosedUnexpectedly";

    /// <summary>The last run ended in a crash and the player has not been told yet.</summary>
    public static bool pending { get; set; }

    /// <summary>Adds the banner when a crash is to be told, and counts it as told; null otherwise.</summary>
    public static Node? AddTo(Node ui, Vector2 at, int order)
    {
        if (!pending) return null;
        pending = false;
        return SaveNotice.AddBanner(ui, at, order, NodeName, TextId);
    }
}
