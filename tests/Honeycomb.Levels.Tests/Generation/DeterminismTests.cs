namespace Honeycomb.Levels.Tests.Generation;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Generation;
using Honeycomb.Levels.Random;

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

    /// <summary>
    /// Chapter 1 has no locked cells; the later files cover the locked-cell choice, a chapter of one
    /// piece count that ramps through board size alone, the ramp of a later chapter over five piece
    /// counts and a daily pool whose count does not divide evenly.
    /// A file made alone equals the committed one while none of its candidates is alike to a level
    /// of an earlier file, which holds for these.
    /// </summary>
    [Theory]
    [InlineData("1_3_5")]
    [InlineData("3_3_6")]
    [InlineData("12_5")]
    [InlineData("17_5_9")]
    [InlineData("28_dailylv3")]
    public void Regenerating_a_file_gives_the_committed_file_byte_for_byte(string name)
    {
        var file = LevelCatalog.Files.Single(f => f.Name == name);
        var generated = new LevelGenerator().Generate([file], threads: Environment.ProcessorCount).Single();
        var committed = File.ReadAllBytes(Path.Combine(RepositoryRoot.LevelFolder, file.FileName));
        Assert.Equal(committed, System.Text.Encoding.UTF8.GetBytes(generated.ToText()));
        Assert.Equal(file.Chapter > 1, generated.Levels.Any(l => l.Level.LockedMask != 0));
    }
}
