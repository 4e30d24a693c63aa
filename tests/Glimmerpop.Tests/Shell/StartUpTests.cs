/*
 * Boots the whole game through ShellFixture and checks what the stored records hold once the title
 * scene is reached, for a first start, a later start and a start with old progress. Earlier data
 * has to be written in the fixture's callback, which runs after the static state is reset and
 * before the boot reads the records. Each test then waits with Reach, because the scene change and
 * its fade take frames, and only afterwards reads the records.
 */
using Glimmerpop.Engine.Audio;
using Xunit;

namespace Glimmerpop.Tests.Shell;

public sealed class StartUpTests
{
    /// <summary>
    /// Has to equal the time the fake clock shows at boot, since it is compared with the stored
    /// "RegTime".
    /// </summary>
    private const int Now = 1_700_000_000;

    [Fact]
    public void A_first_start_notes_the_time_shows_the_title_and_the_first_play_goes_straight_into_level_1()
    {
        using var t = new ShellFixture();

        Assert.True(t.Reach(MainScene.SceneName));
        Assert.Equal(Now.ToString(), t.Ctx.Records.GetString(UserData.RecordUserData, "RegTime", ""));
        // The fallback of -1 tells a volume that was written as 1 from one that was never stored.
        Assert.Equal(1f, t.Ctx.Records.GetFloat(AudioPlayer.SettingsRecord, AudioPlayer.MusicVolumeKey, -1f));
        Assert.Contains("bg_music_main_1", t.Engine.Audio.CurrentMusic.Values);

        t.Tap("PlayButton");
        t.Step();
        t.Tap("PlayButton");
        Assert.True(t.Reach(GameScene.SceneName));

        // the second press fell into the first one's fade and changed nothing
        Assert.Equal(1, LevelManager.Instance.GetNowLevel());
        Assert.Equal(1, t.Stored(UserData.RecordUserData, "FirstInGame"));
        // One life of the full five is spent, so the double press cost only a single life.
        Assert.Equal(4, t.Stored(UserData.RecordUserData, "LoveCount"));
    }

    [Fact]
    public void A_later_start_keeps_the_first_start_time_and_the_volumes_the_player_chose()
    {
        using var t = new ShellFixture(ctx =>
        {
            ctx.Records.SetString(UserData.RecordUserData, "RegTime", "1600000000");
            ctx.Records.SetFloat(AudioPlayer.SettingsRecord, AudioPlayer.MusicVolumeKey, 0f);
        });

        Assert.True(t.Reach(MainScene.SceneName));

        Assert.Equal("1600000000", t.Ctx.Records.GetString(UserData.RecordUserData, "RegTime", ""));
        Assert.Equal(0f, t.Ctx.Records.GetFloat(AudioPlayer.SettingsRecord, AudioPlayer.MusicVolumeKey, -1f));
        // This volume was not seeded, so the 1 comes from the boot; the seeded music volume of 0
        // shows that a muted setting is not mistaken for a missing one.
        Assert.Equal(1f, t.Ctx.Records.GetFloat(AudioPlayer.SettingsRecord, AudioPlayer.SfxVolumeKey, -1f));
    }

    /// <summary>
    /// The old gold is 2 in each row, so the different totals come from the platform alone; on
    /// Other it stays 2.
    /// </summary>
    [Theory]
    [InlineData(CarryOverPlatform.Android, 5020)]
    [InlineData(CarryOverPlatform.IPhone, 15020)]
    [InlineData(CarryOverPlatform.Other, 2)]
    public void Old_progress_is_carried_over_once(CarryOverPlatform platform, int gold)
    {
        using var t = new ShellFixture(ctx =>
        {
            // The fixture sets Android first and then runs this callback, so the row's platform is
            // the one the boot sees.
            InitScene.platform = platform;
            ctx.Records.SetLegacyInt(InitScene.OldPassLevelKey, 3);
            ctx.Records.SetLegacyInt(InitScene.OldGoldKey, 2);
            for (var i = 1; i <= 4; i++)
            {
                // Gives 2, 3, 1 and 2 stars for levels 1 to 4, so neighbouring levels differ and a
                // shifted index would be noticed.
                ctx.Records.SetLegacyInt("K4Z0Q_LevelStar_" + i, i % 3 + 1);
                ctx.Records.SetLegacyInt("K4Z0Q_LevelScore_" + i, i * 1000);
            }
            ctx.Records.SetLegacyInt("K4Z0Q_Skill_Count_1", 4);
            ctx.Records.SetLegacyInt("K4Z0Q_Skill_Count_6", 9);
        });

        Assert.True(t.Reach(MainScene.SceneName));

        for (var i = 1; i <= 3; i++)
        {
            Assert.Equal(i % 3 + 1, t.Stored(UserData.RecordLevelData, "LevelStar_" + i));
            Assert.Equal(i * 1000, t.Stored(UserData.RecordLevelData, "LevelScore_" + i));
        }
        // Level 4 had 2 stars in the old data but lies above the old pass level of 3, so it is
        // left behind.
        Assert.Equal(0, t.Stored(UserData.RecordLevelData, "LevelStar_4"));
        Assert.Equal(3, UserData.Instance.GetPassLevel());
        Assert.Equal(gold, UserData.Instance.GetUserGold());
        Assert.Equal(5, t.Stored(UserData.RecordUserData, "LoveCount"));
        Assert.Equal(1, t.Stored(UserData.RecordUserData, "FirstInGame"));
        Assert.Equal(InitScene.CarriedOverRegTime, t.Ctx.Records.GetString(UserData.RecordUserData, "RegTime", ""));
        // Old skill numbers start at 1 and the new ones at 0: count 1 lands in slot 0 and count 6
        // in slot 5.
        Assert.Equal(4, t.Stored(UserData.RecordLevelData, "SkillOpenNum_0"));
        Assert.Equal(9, t.Stored(UserData.RecordLevelData, "SkillOpenNum_5"));
        Assert.Equal(0, t.Ctx.Records.GetLegacyInt(InitScene.OldPassLevelKey, -1));

        // a second start finds nothing left to carry over
        GameStartup.Boot(t.Engine);
        Assert.True(t.Reach(MainScene.SceneName));
        Assert.Equal(gold, UserData.Instance.GetUserGold());
    }

    /// <summary>
    /// Values outside the campaign are moved to its nearest end: -4 becomes 0 and 5000 becomes the
    /// highest level.
    /// </summary>
    [Theory]
    [InlineData(-4, 0)]
    [InlineData(5000, MapData.iMaxLevelID)]
    public void An_old_pass_level_that_cannot_be_is_logged_and_kept_in_the_campaign(int old, int passLevel)
    {
        using var t = new ShellFixture(ctx => ctx.Records.SetLegacyInt(InitScene.OldPassLevelKey, old));

        Assert.True(t.Reach(MainScene.SceneName, 30f));

        Assert.Equal(passLevel, UserData.Instance.GetPassLevel());
        // The old key is cleared for an impossible value too, so a later start does not meet it
        // again.
        Assert.Equal(0, t.Ctx.Records.GetLegacyInt(InitScene.OldPassLevelKey, -1));
        // The log carries the raw old value, not the corrected one.
        Assert.True(t.Ctx.Logged("old progress: pass level " + old));
    }
}
