/*
 * Holds the resource keys of the map's sprites, fixed ones as constants and per-chapter ones built
 * from a zero-based index. MapCloud and MapFigure put constants into the sprites they create,
 * while MapManage.InitBG asks for the chapter picture and its surround whenever GoMap shows a
 * chapter. Neither method checks its index, so callers keep it within 0 to 45, as GoMap does by
 * clamping; index 8 gives "map_09" and index 9 "map_10".
 */
namespace Glimmerpop;

/// <summary>The picture names of the level map's pieces (the desktop paints each one).</summary>
public static class MapArt
{
    public const string ButtonOpen = "Map/btn_open";
    public const string ButtonLocked = "Map/btn_locked";
    public const string StarSlot = "Map/star_slot";
    public const string Star = "Map/star";
    public const string StarSparkle = "Map/star_sparkle";
    public const string DotLit = "Map/dot_lit";
    public const string DotUnlit = "Map/dot_unlit";
    public const string Pin = "Map/pin";
    public const string Figure = "Map/figure";
    public const string FigureBadge = "Map/figure_badge";
    /// <summary>
    /// Stretched to a random size per puff, then resized to the view by MapCloud.PlayUnlock.
    /// </summary>
    public const string CloudPuff = "Map/cloud_puff";
    /// <summary>
    /// Drawn as a square, 3300 units wide (1500 * 2.2) until the unlock resizes it.
    /// </summary>
    public const string CloudBank = "Map/cloud_bank";
    /// <summary>
    /// Its node carries no home position, so the puff tweens skip it and PlayUnlock hides it.
    /// </summary>
    public const string CloudLock = "Map/cloud_lock";
    public const string ArrowBack = "Map/arrow_back";
    public const string ArrowNext = "Map/arrow_next";
    public const string TitleRibbon = "Map/title_ribbon";
    public const string SignIcon = "Map/side_sign";
    public const string WheelIcon = "Map/side_wheel";
    public const string WheelCooling = "Map/side_wheel_cool";
    public const string SettingIcon = "Map/side_setting";
    public const string StreakIcon = "Map/side_streak";
    public const string ChestClosed = "Map/side_chest";
    public const string ChestOpen = "Map/side_chest_open";
    public const string RedDot = "Map/red_dot";
    public const string BarBack = "Map/bar_back";
    public const string BarFill = "Map/bar_fill";
    public const string LoadingCover = "Map/loading";

    /// <summary>The picture of chapter index i: "MapImage/map_01" … "MapImage/map_46".</summary>
    public static string ChapterPicture(int index) =>
        index <= 8 ? "MapImage/map_0" + (index + 1) : "MapImage/map_" + (index + 1);

    /// <summary>The plain colour behind and around a chapter picture ("MapImage/edge_01" …).</summary>
    public static string ChapterSurround(int index) => "MapImage/edge_" + (index + 1).ToString("00");
}
