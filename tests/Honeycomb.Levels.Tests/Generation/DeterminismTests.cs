using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Random;

namespace Honeycomb.Levels.Tests.Generation;

public class DeterminismTests
{
    [Fact]
    public void SplitMix64_matches_the_reference_sequence()
    {
        var s = new SplitMix64(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, s.Next());
        Assert.Equal(0x6E789E6AA1B965F4UL, s.Next());
        Assert.Equal(0x06C45D188009454FUL, s.Next());
    }

    [Fact]
    public void Bounded_numbers_stay_in_range_and_reach_every_value()
    {
        var rng = new LevelRandom(7);
        var seen = new int[7];
        for (int i = 0; i < 7000; i++) seen[rng.Next(7)]++;
        Assert.All(seen, count => Assert.InRange(count, 800, 1200));
        Assert.All(Enumerable.Range(0, 1000).Select(_ => rng.Next(-3, 3)), v => Assert.InRange(v, -3, 3));
    }

    [Fact]
    public void Integer_log2_follows_the_real_one()
    {
        foreach (ulong x in new ulong[] { 1, 2, 3, 5, 7, 10, 100, 1000, 12345, 1UL << 40, ulong.MaxValue })
            Assert.InRange(FixedLog2.Of(x) - Math.Log2(x) * FixedLog2.One, -1.01, 0.01);
    }

    [Fact]
    public void Regenerating_the_first_chapter_gives_the_committed_file_byte_for_byte()
    {
        var file = LevelCatalog.Files[0];
        var generated = new LevelGenerator().Generate([file], threads: Environment.ProcessorCount).Single();
        var committed = File.ReadAllBytes(Path.Combine(RepositoryRoot.LevelFolder, file.FileName));
        Assert.Equal(committed, System.Text.Encoding.UTF8.GetBytes(generated.ToText()));
    }
}
