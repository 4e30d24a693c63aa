/*
 * Ties each interface text to a row of the table that DataLanguageEN loads, by number and by name.
 * ConfigTable turns a member's value into a line position and never compares the key written
 * there, so inserting, removing or reordering members without the same change in the table shows
 * wrong texts with no error. String lookups match the member name exactly, including case, so a
 * rename breaks callers that pass the old name.
 */
namespace Glimmerpop;

/// <summary>Text identifiers of the English text table, in table order.</summary>
public enum LanguageENKey
{
    /// <summary>
    /// MapNameRemark1 is 0 and, after the two header lines, reads the third line of the table.
    /// </summary>
    MapNameRemark1, MapNameRemark2, MapNameRemark3, MapNameRemark4, MapNameRemark5, MapNameRemark6, MapNameRemark7, MapNameRemark8, MapNameRemark9, MapNameRemark10,
    MapNameRemark11, MapNameRemark12, MapNameRemark13, MapNameRemark14, MapNameRemark15, MapNameRemark16, MapNameRemark17, MapNameRemark18, MapNameRemark19, MapNameRemark20,
    MapNameRemark21, MapNameRemark22, MapNameRemark23, MapNameRemark24, MapNameRemark25, MapNameRemark26, MapNameRemark27, MapNameRemark28, MapNameRemark29, MapNameRemark30,
    MapNameRemark31, MapNameRemark32, MapNameRemark33, MapNameRemark34, MapNameRemark35, MapNameRemark36, MapNameRemark37, MapNameRemark38, MapNameRemark39, MapNameRemark40,
    MapNameRemark41, MapNameRemark42, MapNameRemark43, MapNameRemark44, MapNameRemark45, MapNameRemark46, BuyBubbleTtitle, BuyBubbleRemark1, BuyBubbleRemark2, BuyBubbleFree,
    BuyGangTypeRemark2, BuyGangTypeRemark1, BuyGangTypeRemark4, BuyGangTypeRemark3, BuyGangRemark1, BuyGangRemark2, BuyGangRemark3, BuyGangRemark4, BuyLivestitle, BuySkillTitle,
    /// <summary>
    /// The numbers in the names do not give the order: BuySkillRemark5 is 63, BuySkillRemark6 is 64
    /// and BuySkillRemark4 is 65, so sorting them would swap their texts.
    /// </summary>
    BuySkillRemark1, BuySkillRemark2, BuySkillRemark3, BuySkillRemark5, BuySkillRemark6, BuySkillRemark4, GuideMaxNext, GuideMaxTitle, LoseUILevelTitle, LoseUILevelFailedText,
    LoseUILevelRestartText, PlayUILevelTitle, PlayUIAdGift, PlayUIAdLive, PlayUIRemark, PauseUITitle, PauseUI1, PauseUI2, PauseUI3, QuitGame1,
    QuitGame2, QuitGame3, QuitGame4, QuitApp1, QuitApp2, WinUI, SetUITitle, SetUI1, SetUI2, SetUI3, SetUI4, BubbleBuyTipText,
    SigninUItitle, SigninUIremark, SigninUI1, SigninUI2, SigninUI3, SigninUI4, SigninUI5, SigninUI6, SigninUI7, SigninButton,
    BuyLives, BuyLives1, BuyLives2, BuyLives3, BuyLives4, Turntabletitle, Turntableremark, Turntablebutton, CurrerLevel, Setting,
    Sign, Lotter, ChestClose, ChestTitle, ChestOK, ChestClaim, ChestOpen, KillBubble1, KillBubble2, KillBubble3,
    KillBubble4, KillBubble5, KillBubble6, KillBubble7, KillBubble8, KillBubble9, WinReward, ContinuousWinHint1, ContinuousWinHint2, ContinuousWinLoseHint,
    ContinuousPanelHint, ContinuousButton, Confirm, ContinuousPanelTitle, HalfHourUnlimitedLivesFree, HalfHourUnlimitedLivesTmr, HalfHourUnlimitedLivesHint, GoldText, OpenForFree, PropText,
    LevelLoadFailedTitle, LevelLoadFailed, SaveNotKept, ClosedUnexpectedly,
    TopUIFull, SetUIColourBlind, SetUIFullscreen, SetUIReducedMotion,
    ControlsTitle, ControlsAim, ControlsFire, ControlsBoosters, ControlsMenus, ControlsPadAim, ControlsPadButtons,
    /// <summary>
    /// ShopNoVideo is 159, so the table needs at least 162 lines; a shorter one makes the load
    /// throw.
    /// </summary>
    ShopNotEnoughGold, ShopNotSaved, ShopNoVideo,
}
