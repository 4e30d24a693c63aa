using System.ComponentModel.DataAnnotations;
using System.Text.Json;
using System.Text.Json.Serialization;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Settings of the desktop build, kept in "settings.json" next to the save: the advert and analytics
/// services, the store page and support addresses, and the player's desktop choices (colour-blind
/// marks, fullscreen). Read and written through <see cref="SettingsFile"/>: the defaults for a missing
/// file, a damaged one moved aside and replaced, numbers held to their [Range], every write whole. A
/// file that cannot be read at all is left as it is and never written over. The ad unit identifiers
/// name units of the local advert provider.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    /// <summary>The longest advert wait or countdown that makes sense: two minutes.</summary>
    public const float MaxSeconds = 120f;

    [JsonPropertyName("advertsEnabled")] public bool advertsEnabled { get; set; } = true;
    [JsonPropertyName("testAds")] public bool testAds { get; set; }
    [JsonPropertyName("testDevice")] public bool testDevice { get; set; }
    [JsonPropertyName("testDeviceId")] public string testDeviceId { get; set; } = "local-test-device";
    [JsonPropertyName("debug")] public bool debug { get; set; }
    /// <summary>Whether the debug log is written; off for a quiet player build.</summary>
    [JsonPropertyName("debugLog")] public bool debugLog { get; set; } = true;
    [JsonPropertyName("analyticsEnabled")] public bool analyticsEnabled { get; set; } = true;

    /// <summary>Seconds the local provider takes to load an advert.</summary>
    [JsonPropertyName("loadDelaySeconds")]
    [Range(0f, MaxSeconds)] public float loadDelaySeconds { get; set; } = 1f;

    /// <summary>Share of load requests that get an advert, 0 to 1.</summary>
    [JsonPropertyName("fillRate")]
    [Range(0f, 1f)] public float fillRate { get; set; } = 1f;

    /// <summary>How long a sample advert runs before a rewarded video counts as watched.</summary>
    [JsonPropertyName("countdownSeconds")]
    [Range(0, (int)MaxSeconds)] public int countdownSeconds { get; set; } = 5;

    [JsonPropertyName("bannerAdUnit")] public string bannerAdUnit { get; set; } = "local/banner";
    [JsonPropertyName("interstitialAdUnit")] public string interstitialAdUnit { get; set; } = "local/interstitial";
    [JsonPropertyName("videoAdUnit")] public string videoAdUnit { get; set; } = "local/rewarded";
    [JsonPropertyName("iosBannerAdUnit")] public string iosBannerAdUnit { get; set; } = "";
    [JsonPropertyName("iosInterstitialAdUnit")] public string iosInterstitialAdUnit { get; set; } = "";
    [JsonPropertyName("iosVideoAdUnit")] public string iosVideoAdUnit { get; set; } = "";
    [JsonPropertyName("testBannerAdUnit")] public string testBannerAdUnit { get; set; } = "local/test/banner";
    [JsonPropertyName("testInterstitialAdUnit")] public string testInterstitialAdUnit { get; set; } = "local/test/interstitial";
    [JsonPropertyName("testVideoAdUnit")] public string testVideoAdUnit { get; set; } = "local/test/rewarded";

    /// <summary>The game's store page, opened by the settings window's rate button.</summary>
    [JsonPropertyName("storePageUrl")] public string storePageUrl { get; set; } = "https://glimmerpop.example/store";

    /// <summary>Where the settings window's support button addresses its mail.</summary>
    [JsonPropertyName("supportEmail")] public string supportEmail { get; set; } = "support@glimmerpop.example";

    /// <summary>Colour bubbles carry a small white symbol per colour.</summary>
    [JsonPropertyName("colourBlindMarks")] public bool colourBlindMarks { get; set; }

    [JsonPropertyName("fullscreen")] public bool fullscreen { get; set; }

    /// <summary>No camera shake, no screen flashes, shorter scene fades.</summary>
    [JsonPropertyName("reducedMotion")] public bool reducedMotion { get; set; }

    /// <summary>The window's size when it last closed (not fullscreen), in screen pixels.</summary>
    [JsonPropertyName("windowWidth")]
    [Range(WindowPlacement.MinWidth, MaxWindowSide)] public int windowWidth { get; set; } = 540;

    [JsonPropertyName("windowHeight")]
    [Range(WindowPlacement.MinHeight, MaxWindowSide)] public int windowHeight { get; set; } = 960;

    /// <summary>Where the window's top-left corner was when it last closed; null until then (centred).</summary>
    [JsonPropertyName("windowX")]
    [Range(-MaxWindowPosition, MaxWindowPosition)] public int? windowX { get; set; }

    [JsonPropertyName("windowY")]
    [Range(-MaxWindowPosition, MaxWindowPosition)] public int? windowY { get; set; }

    /// <summary>The largest window side the game opens.</summary>
    public const int MaxWindowSide = 4096;

    /// <summary>Positions further out than this are nonsense and are put back to the default.</summary>
    public const int MaxWindowPosition = 100_000;

    /// <summary>The file these settings were read from and may be written back to; null when it is not to be touched.</summary>
    [JsonIgnore] public string? filePath { get; private set; }

    /// <summary>Reads the settings of the data directory, writing the defaults when there are none yet.</summary>
    public static ServiceSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        var settings = SettingsFile.Load(path, SettingsJson.Default.ServiceSettings, out var writable);
        if (writable) settings.filePath = path;
        return settings;
    }

    public string ToJson() => JsonSerializer.Serialize(this, SettingsJson.Default.ServiceSettings);

    /// <summary>
    /// Writes the settings back to the file they came from, whole or not at all. False (logged) when
    /// they have no file or it cannot be written.
    /// </summary>
    public bool Save()
    {
        if (filePath == null)
        {
            Log.Warning("settings: these settings have no readable file of their own; the change holds for this run only");
            return false;
        }
        return SettingsFile.Save(filePath, this, SettingsJson.Default.ServiceSettings);
    }
}
