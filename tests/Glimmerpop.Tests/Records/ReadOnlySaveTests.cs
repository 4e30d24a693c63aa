/*
 * Checks what happens when the save lies in a folder that cannot be written. One class prepares a
 * save, opens it under a ReadOnlyFolder guard and checks that reads and in-memory writes work,
 * then reopens it without the guard to see what was kept. The other hands such a store to the game
 * context, builds the main scene and looks for the notice. In both, the save has to be written
 * before the guard is taken.
 */
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Records;

public sealed class ReadOnlySaveTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    private string Folder => Path.Combine(_ctx.TempDir, "data");

    private string SavePath => Path.Combine(Folder, DataDirectory.SaveFileName);

    // A run that was killed leaves its save with the journal beside it: copied while the store is open.
    private void WriteProgress(bool cleanClose)
    {
        // The store is written in a separate folder and its files are then copied to Folder, so
        // the copy can be taken while the store still holds them open.
        var scratch = Path.Combine(_ctx.TempDir, "writer");
        Directory.CreateDirectory(scratch);
        Directory.CreateDirectory(Folder);
        using var store = RecordStore.Open(Path.Combine(scratch, DataDirectory.SaveFileName), _ctx.Clock);
        store.SetInt("LevelData", "iNowPassLevelID", 42);
        store.SetInt("UserData", "GoldNumBer", 900);
        // The using declaration disposes the store again at the end of the method, so this relies
        // on a second Dispose being harmless.
        if (cleanClose) store.Dispose();
        foreach (var file in Directory.GetFiles(scratch)) File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
        // Without the journal in the copy, the killed-run case would test the same thing as the
        // clean one.
        if (!cleanClose) Assert.True(File.Exists(SavePath + "-wal"));
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]   // a run that died left the latest writes in the journal beside the save
    public void A_save_in_a_read_only_folder_opens_with_its_progress_and_says_it_will_not_be_kept(bool cleanClose)
    {
        WriteProgress(cleanClose);
        var before = File.ReadAllBytes(SavePath);

        // The usings unwind in reverse, so the store closes while the folder is still read-only
        // and cannot write its changes on the way out.
        using (new ReadOnlyFolder(Folder))
        using (var store = RecordStore.Open(SavePath, _ctx.Clock))
        {
            Assert.True(store.CannotKeepProgress);
            Assert.Equal(42, store.GetInt("LevelData", "iNowPassLevelID", 0));
            Assert.Equal(900, store.GetInt("UserData", "GoldNumBer", 0));
            store.SetInt("UserData", "GoldNumBer", 1000);           // the run goes on in memory
            Assert.Equal(1000, store.GetInt("UserData", "GoldNumBer", 0));
        }

        Assert.Contains(_ctx.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains("opened it read-only: progress of this run will not be kept"));
        if (cleanClose) Assert.Equal(before, File.ReadAllBytes(SavePath));
        using var reopened = RecordStore.Open(SavePath, _ctx.Clock);
        Assert.False(reopened.CannotKeepProgress);
        // The 1000 set during the read-only run is gone and the 900 from WriteProgress is back.
        Assert.Equal(900, reopened.GetInt("UserData", "GoldNumBer", 0));
    }
}

public sealed class SaveNoticeTests
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_title_tells_the_player_when_progress_cannot_be_kept(bool readOnly)
    {
        using var t = new GameTestContext();
        var folder = Path.Combine(t.TempDir, "data");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DataDirectory.SaveFileName);
        using (var writer = RecordStore.Open(path, t.Clock)) writer.SetInt("LevelData", "iNowPassLevelID", 42);

        RecordStore store;
        // The guard ends as soon as Open returns, so the notice must come from what the store
        // noted while opening. A null in a using statement is simply skipped.
        using (readOnly ? new ReadOnlyFolder(folder) : null) store = RecordStore.Open(path, t.Clock);
        using (store)
        {
            // The store has to be in place before the scene is loaded, because the scene and
            // UserData read their progress through the context.
            t.Context.Records = store;
            t.Context.Scenes.Register(MainScene.SceneName, MainScene.Build);
            var scene = t.Context.Scenes.LoadScene(MainScene.SceneName)!;
            t.Context.StepFrame(1f / 60f);

            var notice = scene.Ui.Find(SaveNotice.NodeName);
            // This covers both directions: the node must exist for a read-only save and must be
            // absent for a writable one.
            Assert.Equal(readOnly, notice != null);
            if (notice != null) Assert.Contains("will not be kept", notice.Find("Text")!.GetComponent<TextComponent>()!.text);
            Assert.Equal(42, UserData.Instance.GetPassLevel());
        }
    }
}
