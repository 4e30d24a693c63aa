using Glimmerpop.Tests.Play;
using Xunit;

namespace Glimmerpop.Tests.Shop;

/// <summary>The bucket shop over a running level: it sells a full charge, and only to a bucket that lacks one.</summary>
public sealed class BucketShopTests
{
    private static BuyGuangUIWindow Open(PlayFixture t, int bucket, int gold)
    {
        t.Ctx.Records.SetInt(UserData.RecordUserData, "GoldNumBer", gold);
        foreach (var b in t.Play.Buckets) b.isUse = true;
        UserData.Instance.BuyMagicType = bucket;
        var window = t.Ctx.Context.Windows.Open<BuyGuangUIWindow>()!;
        t.Step(2);
        return window;
    }

    [Theory]
    [InlineData(1000, false, 850, true)]   // row A8 prices bucket 3 at 150
    [InlineData(150, false, 0, true)]
    [InlineData(149, false, 149, false)]
    [InlineData(1000, true, 1000, true)]   // already full: nothing to sell, nothing taken
    public void A_full_charge_is_paid_only_when_the_bucket_lacks_one(int gold, bool fullBefore, int goldAfter, bool fullAfter)
    {
        using var t = new PlayFixture(PlayFixture.Level());
        var window = Open(t, 3, gold);
        if (fullBefore) t.Play.FZ3!.FullFZ();

        window.OnPayBtn();
        t.StepSeconds(0.5f);

        Assert.Equal(goldAfter, UserData.Instance.GetUserGold());
        Assert.Equal(fullAfter, t.Play.FZ3!.IsFull());
        Assert.Equal(gold < 150 && !fullBefore, window.isOpen);
    }
}
