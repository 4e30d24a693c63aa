using System.ComponentModel.DataAnnotations;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmerpop;

/// <summary>
/// Settings of the advert and analytics services, kept in "settings.json" next to the save and read and
/// written through <see cref="SettingsFile"/> (defaults for a missing file, a damaged one moved aside,
/// numbers held to their ranges). The ad unit identifiers name units of the local advert provider.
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

    /// <summary>Reads the settings of the data directory, writing the defaults when there are none yet.</summary>
    public static ServiceSettings Load(string dataDir) => SettingsFile.Load<ServiceSettings>(Path.Combine(dataDir, FileName));

    public string ToJson() => JsonSerializer.Serialize(this, SettingsFile.Json);
}
