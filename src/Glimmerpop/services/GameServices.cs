using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Starts the platform services for the desktop at start-up: the settings next to the save, the
/// analytics file, the local advert provider, the services manager and the native bridge.
/// </summary>
public static class GameServices
{
    /// <summary>Call once after the engine context and the save are in place; a second call keeps the first set-up.</summary>
    public static MySdkManager Start(string dataDir)
    {
        if (MySdkManager.me is { } running) return running;
        var settings = ServiceSettings.Load(dataDir);
        DesktopOptions.settings = settings;
        Log.DebugEnabled = settings.debugLog;
        var analytics = JsonLinesAnalytics.InDataDirectory(dataDir);
        var manager = MySdkManager.Create(settings, new LocalAdvertProvider(settings), analytics);
        _ = AndroidManager.Instance;
        return manager;
    }
}
