/*
 * Checks ContinuousToggler, which shows one item of a list at a time and moves to the next after
 * an interval of real time. The constructor prepares three items and an inactive toggler starting
 * at index 1 with a 2 s interval; a test may change these fields before it activates the toggler.
 * Results are read as text through Shown.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Faders;

public class ContinuousTogglerTests : GameTest
{
    private readonly GameObject[] m_aoItems;
    private readonly ContinuousToggler m_kToggler;

    public ContinuousTogglerTests()
    {
        m_aoItems = new[] { new GameObject("Zero"), new GameObject("One"), new GameObject("Two") };
        var oToggler = Inactive("Toggler");
        m_kToggler = oToggler.AddComponent<ContinuousToggler>();
        m_kToggler.m_akItems = m_aoItems;
        m_kToggler.m_iInitialItemIndex = 1;
        m_kToggler.m_fInterval = 2f;
    }

    /// <summary>
    /// Joins the indices of the active items: "1" means only the second is shown, "02" would mean
    /// two at once, and an empty string none.
    /// </summary>
    private string Shown => string.Join("", m_aoItems.Select((o, i) => o.ActiveSelf ? i.ToString() : ""));

    [Fact]
    public void ThreeItemsFromIndexOneShowOneTwoZeroOneEveryTwoSecondsOfRealTimeEvenWhilePaused()
    {
        Runtime.Time.TimeScale = 0f;
        m_kToggler.GameObject.SetActive(true);
        var lShown = new List<string> { Shown };
        var sLast = Shown;

        // 2 s is 16 frames; the interval must be exceeded, so the first change comes in frame 17.
        for (var i = 0; i < 49; i++)
        {
            Host.StepFrame();
            if (Shown == sLast) continue;
            sLast = Shown;
            lShown.Add(Shown + "@" + Frame);
        }

        // The changes are 16 frames apart after the first, so the 0.125 s overshoot is carried
        // over; a timer restarted from zero would change next in frame 34. After index 2 the cycle
        // wraps to 0.
        Assert.Equal(new[] { "1", "2@17", "0@33", "1@49" }, lShown);
        Assert.Equal(1, m_kToggler.CurrentItemIndex);
    }

    [Fact]
    public void APauseKeepsTheTimeCountedSoFar()
    {
        m_kToggler.GameObject.SetActive(true);
        // 10 frames before the pause and 6 after it make exactly 2 s, which is not yet more than
        // the interval; the 17th counted frame brings the change.
        Host.RunFrames(10);
        m_kToggler.Pause();
        Host.RunFrames(40);
        Assert.Equal("1", Shown);

        m_kToggler.Resume();
        Host.RunFrames(6);
        Assert.Equal("1", Shown);
        Host.StepFrame();
        Assert.Equal("2", Shown);
    }

    [Theory]
    [InlineData(1, 0, "0")]
    [InlineData(3, 5, "")]
    [InlineData(3, -1, "")]
    public void WithOneItemOrAnIndexOutsideTheListNothingCycles(int iItems, int iInitial, string sShown)
    {
        m_kToggler.m_akItems = m_aoItems.Take(iItems).ToArray();
        // With the items hidden beforehand, whatever is shown later was activated by the toggler:
        // item 0 in the first row, nothing for an index outside the list.
        foreach (var o in m_aoItems) o.SetActive(false);
        m_kToggler.m_iInitialItemIndex = iInitial;
        m_kToggler.GameObject.SetActive(true);
        Host.RunFrames(40);

        Assert.Equal(sShown, Shown);
        // An index outside the list is kept as given, neither clamped nor wrapped.
        Assert.Equal(iInitial, m_kToggler.CurrentItemIndex);
    }

    [Fact]
    public void DisablingStopsTheCycle()
    {
        m_kToggler.GameObject.SetActive(true);
        m_kToggler.Enabled = false;
        // 40 frames would cover two changes, in frames 17 and 33, and leave item 0 showing.
        // Disabling must also leave the current item visible.
        Host.RunFrames(40);
        Assert.Equal("1", Shown);
    }
}
