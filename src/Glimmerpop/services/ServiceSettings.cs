using System.Text.Json;
using System.Text.Json.Serialization;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Settings of the desktop build, kept in "settings.json" next to the save: the advert and analytics
/// services, the store page and support addresses, and the player's desktop choices (colour-blind
/// marks, fullscreen). A missing file is written with the defaults; a file that cannot be read is
/// logged and left as it is, and the defaults are used for this run (and not written over it). The ad
/// unit identifiers name units of the local advert provider.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    [JsonPropertyName("advertsEnabled")] public bool advertsEnabled { get; set; } = true;
    [JsonPropertyName("testAds")] public bool testAds { get; set; }
    [JsonPropertyName("testDevice")] public bool testDevice { get; set; }
    [JsonPropertyName("testDeviceId")] public string testDeviceId { get; set; } = "local-test-device";
    [JsonPropertyName("debug")] public bool debug { get; set; }
    /// <summary>Whether the debug log is written; off for a quiet player build.</summary>
    [JsonPropertyName("debugLog")] public bool debugLog { get; set; } = true;
    [JsonPropertyName("analyticsEnabled")] public bool analyticsEnabled { get; set; } = true;

    /// <summary>Seconds the local provider takes to load an advert.</summary>
    [JsonPropertyName("loadDelaySeconds")] public float loadDelaySeconds { get; set; } = 1f;

    /// <summary>Share of load requests that get an advert, 0 to 1.</summary>
    [JsonPropertyName("fillRate")] public float fillRate { get; set; } = 1f;

    /// <summary>How long a sample advert runs before a rewarded video counts as watched.</summary>
    [JsonPropertyName("countdownSeconds")] public int countdownSeconds { get; set; } = 5;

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

    /// <summary>The file these settings were read from and may be written back to; null when it is not to be touched.</summary>
    [JsonIgnore] public string? filePath { get; private set; }

    /// <summary>Reads the settings of the data directory, writing the defaults when there are none yet.</summary>
    public static ServiceSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return WriteDefaults(path);
        try
        {
            var settings = JsonSerializer.Deserialize<ServiceSettings>(File.ReadAllText(path), Json);
            if (settings != null)
            {
                settings.filePath = path;
                return settings.Checked();
            }
            Log.Error($"service settings {path} hold no settings; the defaults are used");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"service settings {path} could not be read ({e.Message}); the defaults are used");
        }
        return new ServiceSettings();
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// Writes the settings back to the file they came from, whole or not at all (a new file is moved
    /// over the old one). False (logged) when they have no file or it cannot be written.
    /// </summary>
    public bool Save()
    {
        if (filePath == null)
        {
            Log.Warning("settings: these settings have no readable file of their own; the change holds for this run only");
            return false;
        }
        var scratch = filePath + ".new";
        try
        {
            File.WriteAllText(scratch, ToJson());
            File.Move(scratch, filePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings {filePath} could not be written ({e.Message}); the change holds for this run only");
            return false;
        }
    }

    private static ServiceSettings WriteDefaults(string path)
    {
        var settings = new ServiceSettings();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, settings.ToJson());
            settings.filePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"service settings {path} could not be written ({e.Message}); the defaults are used");
        }
        return settings;
    }

    // Out-of-range numbers are brought into range, with a line saying so.
    private ServiceSettings Checked()
    {
        if (!float.IsFinite(fillRate) || fillRate < 0f || fillRate > 1f)
        {
            Log.Warning($"service settings: fillRate {fillRate} is outside 0..1; clamped");
            fillRate = float.IsFinite(fillRate) ? Math.Clamp(fillRate, 0f, 1f) : 1f;
        }
        if (!float.IsFinite(loadDelaySeconds) || loadDelaySeconds < 0f)
        {
            Log.Warning($"service settings: loadDelaySeconds {loadDelaySeconds} is not a delay; 0 is used");
            loadDelaySeconds = 0f;
        }
        if (countdownSeconds < 0)
        {
            Log.Warning($"service settings: countdownSeconds {countdownSeconds} is negative; 0 is used");
            countdownSeconds = 0;
        }
        NullTextsToEmpty();
        return this;
    }

    // "null" in the file must not leave a hole where an identifier is expected.
    private void NullTextsToEmpty()
    {
        testDeviceId ??= "";
        bannerAdUnit ??= "";
        interstitialAdUnit ??= "";
        videoAdUnit ??= "";
        iosBannerAdUnit ??= "";
        iosInterstitialAdUnit ??= "";
        iosVideoAdUnit ??= "";
        testBannerAdUnit ??= "";
        testInterstitialAdUnit ??= "";
        testVideoAdUnit ??= "";
        storePageUrl ??= "";
        supportEmail ??= "";
    }
}
