
namespace Crustovania.Engine.Tests.Timing;

/// <summary>The headless pacing on a fake watch: no frame starts before its step of real time, a late frame is not made up for.</summary>
public class RealTimePacedClockTests
{
    private TimeSpan _now;
    private readonly List<double> _sleeps = new();

    private RealTimePacedClock Clock(Func<bool>? paceWhile = null)
        => new(0.1, paceWhile, () => _now, span =>
        {
            _sleeps.Add(Math.Round(span.TotalSeconds, 3));
            _now += span;
            return false;
        });

    [Fact]
    public void AFrameThatComesEarlyWaitsForItsStepAndALateOneIsNotMadeUpFor()
    {
        var clock = Clock();
        Assert.Equal(0.1, clock.NextDelta());
        _now += TimeSpan.FromSeconds(0.02);
        clock.NextDelta();
        _now += TimeSpan.FromSeconds(0.35);
        clock.NextDelta();
        clock.NextDelta();

        // Waits 0.08 s for the second frame, none for the late third, a full step for the fourth.
        Assert.Equal(new[] { 0.08, 0.1 }, _sleeps);
        Assert.Equal(0.55, Math.Round(_now.TotalSeconds, 3));
    }

    [Fact]
    public void OnlyTheFramesInWhichTheConditionHoldsArePaced()
    {
        var awaiting = false;
        var clock = Clock(() => awaiting);
        for (var i = 0; i < 5; i++) clock.NextDelta();
        Assert.Empty(_sleeps);

        awaiting = true;
        clock.NextDelta();
        clock.NextDelta();
        Assert.Equal(new[] { 0.1, 0.1 }, _sleeps);
    }

    [Fact]
    public void AnArrivalEndsTheWaitAndTheNextStepCountsFromItsFrame()
    {
        // The answer comes 0.03 s into the second frame's wait; the third frame waits for nothing.
        var waits = new List<double>();
        TimeSpan? arrival = TimeSpan.FromSeconds(0.03);
        var clock = new RealTimePacedClock(0.1, () => true, () => _now, span =>
        {
            waits.Add(Math.Round(span.TotalSeconds, 3));
            if (arrival is { } a && a < _now + span)
            {
                _now = a;
                arrival = null;
                return true;
            }
            _now += span;
            return false;
        });
        clock.NextDelta();
        clock.NextDelta();
        Assert.Equal(0.03, Math.Round(_now.TotalSeconds, 3));
        clock.NextDelta();

        // Each frame still steps its fixed delta; the third waits a full step from the early second.
        Assert.Equal(0.1, clock.Delta);
        Assert.Equal(new[] { 0.1, 0.1 }, waits);
        Assert.Equal(0.13, Math.Round(_now.TotalSeconds, 3));
    }
}
