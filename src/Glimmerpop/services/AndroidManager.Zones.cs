using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// What a watched rewarded video pays, by the zone it was shown for. The free-lives zone is paid here;
/// the zones that belong to a window are paid by that window, which hands its pay-out over with
/// <see cref="SetZonePayout"/> while it is open (and takes it back when it closes).
/// </summary>
public sealed partial class AndroidManager
{
    public const string ZonePlayVideo = "PlayVideo";
    public const string ZoneBuyBubbleMove = "BuyBubbleMove";
    public const string ZoneWinFreeVideo = "WinFreeVideo";
    public const string ZoneLotterVideo = "LotterVideo";
    public const string ZoneHalfHourFreeLivesVideo = "HalfHourFreeLivesVideo";

    /// <summary>The free-lives video grants half an hour of infinite lives.</summary>
    public static readonly RewardType HalfHourFreeLives = new(10, 1);

    private static readonly string[] WindowZones = { ZonePlayVideo, ZoneBuyBubbleMove, ZoneWinFreeVideo, ZoneLotterVideo };

    private readonly Dictionary<string, Action> _windowPayouts = new();

    /// <summary>
    /// Sets (or with null clears) a window's pay-out for one of the zones "PlayVideo" (the pre-level
    /// window: close itself and change to "GameScene"), "BuyBubbleMove", "WinFreeVideo" and "LotterVideo".
    /// </summary>
    public void SetZonePayout(string zoneId, Action? payout)
    {
        if (Array.IndexOf(WindowZones, zoneId) < 0)
        {
            Log.Error($"AndroidManager: \"{zoneId}\" is not a window's advert zone; its pay-out was not set");
            return;
        }
        if (payout == null) _windowPayouts.Remove(zoneId);
        else _windowPayouts[zoneId] = payout;
    }

    public bool HasZonePayout(string zoneId) => _windowPayouts.ContainsKey(zoneId);

    /// <summary>Pays out a watched video by its zone; an unknown zone, or a window zone whose window is gone, pays nothing.</summary>
    public void VideoAdCallBack(string zoneId)
    {
        Log.Debug("=====>  VideoAdCallBack " + zoneId);
        if (string.IsNullOrEmpty(zoneId)) return;
        if (zoneId == ZoneHalfHourFreeLivesVideo)
        {
            PayHalfHourFreeLives();
            return;
        }
        if (!_windowPayouts.TryGetValue(zoneId, out var payout))
        {
            Log.Debug($"advert zone \"{zoneId}\" has nothing to pay right now");
            return;
        }
        // The booster gift is marked before the window changes the scene, so the new level sees it.
        if (zoneId == ZonePlayVideo) UserData.Instance.PlaySkillUseViedo = true;
        payout();
    }

    private static void PayHalfHourFreeLives()
    {
        var records = EngineContext.Current.Records;
        var day = Util.GetNowTime_Day();
        var countKey = "HalfHourFreeLivesVideoCount" + day;
        records.Transaction("free-lives advert", () =>
        {
            records.SetInt(UserData.RecordUserData, countKey, Util.SaturatingAdd(records.GetInt(UserData.RecordUserData, countKey, 0), 1));
            records.SetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoTick" + day, Util.GetNowTime());
            Reward.Owe(new[] { HalfHourFreeLives });
        });
        Reward.ShowOwed(new[] { HalfHourFreeLives });
    }
}
