/*
 * Checks the random source for its range limits and for repeatable output. Integer ranges leave
 * out the maximum, while float ranges can return both ends. The seed tests compare sequences taken
 * by Draw from separate sources, from a reseeded one and from a world's own source, so they depend
 * on the same calls being made in the same order.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void Integer_ranges_exclude_the_maximum_and_reach_every_other_value()
    {
        var r = new RandomSource(3);
        var seen = new HashSet<int>();
        // Five values are possible; with 2000 draws, missing one by chance is practically out of
        // the question.
        for (var i = 0; i < 2000; i++) seen.Add(r.Range(-2, 3));
        Assert.Equal(new[] { -2, -1, 0, 1, 2 }, seen.Order());
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    public void An_empty_or_reversed_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Float_ranges_include_both_ends()
    {
        // A range one float step wide: a half-open draw could never return its maximum.
        var r = new RandomSource(5);
        var max = MathF.BitIncrement(1f);
        var seen = new HashSet<float>();
        // Only two floats lie in this range, so 200 draws are plenty to meet both.
        for (var i = 0; i < 200; i++) seen.Add(r.Range(1f, max));
        Assert.Equal(new[] { 1f, max }, seen.Order());
    }

    [Fact]
    public void Float_draws_stay_inside_their_range()
    {
        var r = new RandomSource(9);
        for (var i = 0; i < 5000; i++)
        {
            var v = r.Range(-0.5f, 0.25f);
            Assert.InRange(v, -0.5f, 0.25f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_starts_it_again()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new RandomSource(43)));

        a.Reseed(42);
        Assert.Equal(first, Draw(a));
    }

    [Fact]
    public void A_world_draws_from_its_seed()
    {
        using var one = new HeadlessHost(new WorldOptions { seed = 77 });
        // Draws before any frame is stepped: a number taken earlier from the world's source would
        // shift the sequence.
        var fromWorld = Draw(one.world.random);
        Assert.Equal(Draw(new RandomSource(77)), fromWorld);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_repeats_for_a_seed()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        new RandomSource(8).Shuffle(a);
        new RandomSource(8).Shuffle(b);
        Assert.Equal(a, b);
        // Guards against a shuffle that does nothing, which the other two checks would let
        // through.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
    }

    private static List<float> Draw(RandomSource r)
    {
        var list = new List<float>();
        // Mixes the integer and float overloads, so both must repeat for a seed, and must do so
        // when interleaved.
        for (var i = 0; i < 10; i++) { list.Add(r.Range(0, 1000)); list.Add(r.Range(0f, 1f)); }
        return list;
    }
}
