namespace Crustovania.Backend.Tests.GameRules;

public class ClockRulesTests
{
    private const long Minute = 60_000;
    private const long Interval = 30 * Minute;

    // (lives, next life in minutes from the start, minutes later it is now) -> (lives, next life in minutes from the start; 0 = clock stopped)
    [Theory]
    [InlineData(5, 0, 0, 5, 0)]                 // full: nothing runs
    [InlineData(7, 0, 90, 7, 0)]                // a gift above the maximum is kept
    [InlineData(4, 30, 29, 4, 30)]              // not yet
    [InlineData(4, 30, 30, 5, 0)]               // the last missing life arrives on the minute and stops the clock
    [InlineData(2, 30, 30, 3, 60)]              // one life, the clock runs on from its own time, not from now
    [InlineData(2, 30, 65, 4, 90)]              // two intervals passed while away
    [InlineData(0, 30, 10_000, 5, 0)]           // a long absence refills, never past the maximum
    [InlineData(3, 0, 20, 3, 50)]               // missing lives without a running clock: it starts now
    public void Lives_come_back_one_per_interval_up_to_the_maximum(int lives, long nextLifeMin, long nowMin, int expectedLives, long expectedNextMin)
    {
        var start = 1_000_000 * Minute;
        var record = new PlayerData { Lives = lives, NextLifeAvailable = nextLifeMin == 0 ? 0 : start + nextLifeMin * Minute };

        ClockRules.RegenerateLives(record, start + nowMin * Minute, 5, Interval);

        Assert.Equal(expectedLives, record.Lives);
        Assert.Equal(expectedNextMin == 0 ? 0 : start + expectedNextMin * Minute, record.NextLifeAvailable);
    }

    [Theory]
    [InlineData(5, 0, 4, 30)]     // the first life spent starts the clock
    [InlineData(3, 12, 2, 12)]    // a running clock keeps its time
    [InlineData(0, 12, 0, 12)]    // never below zero
    public void Spending_a_life_starts_the_clock_only_when_it_was_stopped(int lives, long nextLifeMin, int expectedLives, long expectedNextMin)
    {
        var record = new PlayerData { Lives = lives, NextLifeAvailable = nextLifeMin * Minute };

        ClockRules.SpendLife(record, 0, 5, Interval);

        Assert.Equal(expectedLives, record.Lives);
        Assert.Equal(expectedNextMin * Minute, record.NextLifeAvailable);
    }

    [Fact]
    public void Every_function_runs_the_clock_first_and_ends_infinite_lives_and_offers()
    {
        using var backend = new RulesBackend();
        var now = backend.NowMs;
        backend.Edit(r =>
        {
            r.Lives = 1;
            r.NextLifeAvailable = now + 10 * Minute;
            r.InfiniteLivesUntil = now + 5 * Minute;
            r.SpecialOffers =
            [
                new SpecialOffer { ItemId = eShopIAPSpecialOffer.crustovania_so_welcome, ValidUntil = now + 5 * Minute },
                new SpecialOffer { ItemId = eShopIAPSpecialOffer.crustovania_so_napoli, ValidUntil = now + 60 * Minute },
            ];
        });
        backend.Clock.Advance(TimeSpan.FromMinutes(45));

        var record = RulesBackend.Record(backend.Expect("synchronize"));

        Assert.Equal(3, record.Lives);
        Assert.Equal(now + 70 * Minute, record.NextLifeAvailable);
        Assert.Equal(0, record.InfiniteLivesUntil);
        Assert.Equal([eShopIAPSpecialOffer.crustovania_so_napoli], record.SpecialOffers!.Select(o => o.ItemId));
    }
}
