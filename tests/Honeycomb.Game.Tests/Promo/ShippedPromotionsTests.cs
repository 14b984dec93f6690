namespace Honeycomb.Game.Tests.Promo;

public class ShippedPromotionsTests
{
    [Fact]
    public void The_shipped_promotions_read_from_their_folder_are_ready_and_cached()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources", "Promo");
        using var promo = new PromoWorld(fileBase: shipped);
        var selfAd = promo.Fetch();

        Assert.Equal(3, selfAd.selfAdIconList.Count);
        Assert.Equal(3, selfAd.portraitSelfAdUnitList.Count);
        Assert.True(selfAd.IsShowAd());
        Assert.All(selfAd.portraitSelfAdUnitList.Concat(selfAd.landscapeSelfAdUnitList).SelectMany(u => u.assets),
            a => Assert.True(a.isLoaded, a.assetName));
        var unit = selfAd.GetAvaiableAd("quit", true)!;
        Assert.StartsWith("https://store.example/apps/details?id=com.honeycomb.", unit.url);
        Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, "remote_config", "pic", unit.assetName)), File.ReadAllBytes(unit.texutre));
    }
}
