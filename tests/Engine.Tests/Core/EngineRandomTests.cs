/*
 * Checks that the engine's random numbers can be repeated, both from one host to the next and from
 * a given seed. Draw takes three numbers, and the tests compare such triples.
 */
using SquadRescue.TestSupport;
namespace SquadRescue.Engine.Tests.Core;

public sealed class EngineRandomTests
{
    private static (int, int, float) Draw() => (EngineRandom.Next(1000), EngineRandom.Next(3), EngineRandom.NextSingle());

    [Fact]
    public void Every_new_host_draws_the_same_numbers_again()
    {
        (int, int, float) first;
        using (new EngineHost(TestEngine.Options()))
        {
            first = Draw();
            // The sequence must move on within one host; otherwise a constant generator would
            // pass.
            Assert.NotEqual(first, Draw());
        }
        using var host = new EngineHost(TestEngine.Options());
        Assert.Equal(first, Draw());
    }

    [Fact]
    public void A_new_seed_starts_another_sequence_that_repeats_with_that_seed()
    {
        using var host = new EngineHost(TestEngine.Options());
        EngineRandom.Seed(42);
        var seeded = Draw();
        // Drawing under another seed in between shows that seeding with 42 again really starts its
        // sequence over.
        EngineRandom.Seed(EngineRandom.DefaultSeed);
        var standard = Draw();
        EngineRandom.Seed(42);
        Assert.Equal(seeded, Draw());
        Assert.NotEqual(standard, seeded);
    }
}
