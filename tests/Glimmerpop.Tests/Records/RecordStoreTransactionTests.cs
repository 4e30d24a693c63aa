/*
 * Checks that RecordStore.Transaction saves all of a change or none of it. Each test runs writes
 * inside a change and compares two views: what the store itself reads back, and what OnDisk finds
 * in the save file. A change can end well, throw, or meet a failed write, which FailingSave brings
 * about.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Records;

public sealed class RecordStoreTransactionTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    /// <summary>
    /// Gets only the file path, so it does not see writes the store still holds open. Rows come
    /// sorted as record/key=value, which makes the order of the expected lists matter.
    /// </summary>
    private SortedSet<string> OnDisk => FailingSave.Rows(_ctx.Records.FilePath!);

    [Fact]
    public void A_change_sees_its_own_writes_and_lands_with_its_nested_changes_at_the_end()
    {
        var store = _ctx.Records;
        var ok = store.Transaction("outer", () =>
        {
            store.SetInt("UserData", "GoldNumBer", 10);
            Assert.Equal(10, store.GetInt("UserData", "GoldNumBer", 0));
            Assert.True(store.Transaction("inner", () => store.SetInt("UserData", "LoveCount", 3)));
            Assert.Empty(OnDisk);   // nothing is committed before the outer change ends
        });

        Assert.True(ok);
        Assert.Equal(new[] { "UserData/GoldNumBer=10", "UserData/LoveCount=3" }, OnDisk);
        Assert.False(store.InTransaction);
    }

    [Fact]
    public void A_change_that_throws_leaves_nothing_and_the_error_goes_on()
    {
        var store = _ctx.Records;
        // An exception from the action undoes the writes and is passed on to the caller, unlike a
        // failed write, which makes Transaction return false.
        Assert.Throws<InvalidOperationException>(() => store.Transaction("broken", () =>
        {
            store.SetInt("UserData", "GoldNumBer", 10);
            throw new InvalidOperationException("boom");
        }));

        Assert.Empty(OnDisk);
        Assert.Equal(0, store.GetInt("UserData", "GoldNumBer", 0));
        store.SetInt("UserData", "GoldNumBer", 5);   // and the store works on afterwards
        Assert.Equal(new[] { "UserData/GoldNumBer=5" }, OnDisk);
    }

    [Fact]
    public void After_a_failed_write_the_rest_of_the_change_is_skipped_and_nothing_is_kept()
    {
        var store = _ctx.Records;
        // Writes fail from the second one on: A goes through, B fails, and C must not be tried.
        // The single "could not write" line below proves that C was skipped.
        FailingSave.FailFromWrite(store.FilePath!, 2);

        var ok = store.Transaction("three keys", () =>
        {
            store.SetInt("UserData", "A", 1);
            store.SetInt("UserData", "B", 2);
            store.SetInt("UserData", "C", 3);
        });

        // The failure is lifted before the checks, so they look at the save in its normal state.
        FailingSave.Heal(store.FilePath!);
        Assert.False(ok);
        Assert.Empty(OnDisk);
        Assert.Equal(0, store.GetInt("UserData", "A", 0));   // the write that went through is read back undone
        Assert.Single(_ctx.LogLines, l => l.Text.Contains("could not write"));
        Assert.True(_ctx.Logged("three keys not saved: a write failed; none of it was kept"));
    }
}
