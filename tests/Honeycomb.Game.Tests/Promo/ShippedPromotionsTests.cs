/*
 * Fetches the promotions that ship beside the test binary and checks that their units are loaded,
 * on offer, and backed by the same bytes as the shipped pictures.
 */
namespace Honeycomb.Game.Tests.Promo;

public class ShippedPromotionsTests
{
    [Fact]
    public void The_shipped_promotions_read_from_their_folder_are_ready_and_cached()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources", "Promo");
        using var promo = new PromoWorld(fileBase: shipped);
        var selfAd = promo.Fetch();

        Assert.Equal(3, selfAd.SelfAdIconList.Count);
        Assert.Equal(3, selfAd.PortraitSelfAdUnitList.Count);
        Assert.True(selfAd.IsShowAd());
        // Both orientations are joined because the count above looks at the portrait list alone.
        Assert.All(selfAd.PortraitSelfAdUnitList.Concat(selfAd.LandscapeSelfAdUnitList).SelectMany(u => u.Assets),
            a => Assert.True(a.IsLoaded, a.AssetName));
        var unit = selfAd.GetAvailableAd("quit", true)!;
        Assert.StartsWith("https://store.example/apps/details?id=com.honeycomb.", unit.Url);
        Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, "remote_config", "pic", unit.AssetName)), File.ReadAllBytes(unit.Texture));
    }
}
