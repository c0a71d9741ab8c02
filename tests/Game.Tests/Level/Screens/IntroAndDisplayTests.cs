/*
 * Follows a level from ready-set-go through its in-level display to the pause screen. The base
 * class answers "beginLevel" from Answers, or keeps it waiting while it is in Held, so a test must
 * fill these before it starts playing. The intro tests check the texts, the boosters sent and the
 * counts that come back; the display tests check what the tutorial step, the time limit and the
 * objectives show. PauseTests opens the pause screen of a running level and either quits or
 * declines to.
 */
using System.Text.Json;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>Ready-set-go with its "beginLevel", and the in-level display.</summary>
public sealed class IntroAndDisplayTests : LevelScreensTest
{
    private const string Begin = CloudscriptAPI_BeginLevel.mk_sFunctionName;

    /// <summary>
    /// Gives one entry per booster slot in the request. A JSON null becomes "null", so it cannot
    /// pass for the empty string of a slot that is not charged.
    /// </summary>
    private string[] SentBoosters()
    {
        var kRequest = FunctionRequests.Single(r => r.FunctionName == Begin);
        return kRequest.FunctionParameter!.Value.GetProperty("Boosters").EnumerateArray().Select(e => e.GetString() ?? "null").ToArray();
    }

    [Fact]
    public void ASlowAnswerHoldsOnlyTheLastTextAndTheLevelStartsWhenItArrives()
    {
        // Held before Play, because the call goes out during the intro.
        Held.Add(Begin);
        Open(OneHam());
        PreLevel.Play();
        var lTexts = new List<(string Text, long Frame)>();
        // Notes each text with the frame in which it first appears. It ends once the third has
        // stood for more than 12 frames, longer than the 10 allowed for each early text, so the
        // last one is seen to wait.
        var bDone = PumpUntil(() =>
        {
            var sText = Intro.m_kUI!.IsShown ? Intro.m_tState!.Value : string.Empty;
            if (sText.Length > 0 && (lTexts.Count == 0 || lTexts[^1].Text != sText)) lTexts.Add((sText, Frame));
            return lTexts.Count == 3 && Frame - lTexts[2].Frame > 12;
        }, 200);
        Assert.True(bDone, "the texts did not run: " + string.Join(",", lTexts));
        Assert.Equal(["Ready", "Set", "Go!"], lTexts.Select(t => t.Text));
        // The first two texts each take their show, 0.3 s and their hide; the last one waits.
        var lGaps = new[] { lTexts[1].Frame - lTexts[0].Frame, lTexts[2].Frame - lTexts[1].Frame };
        // Equal gaps show that the pending answer delayed neither of the first two texts.
        Assert.True(lGaps[0] == lGaps[1] && lGaps[0] <= 10, "the early texts were delayed: " + string.Join(",", lGaps));
        Assert.True(Intro.IsWaiting);
        Assert.Equal(eGameplayState.Idle, State);
        Assert.True(Intro.m_kUI!.IsShown);

        // Only now may the level start; until here the state was still Idle.
        Release(Begin);
        WaitForScreen(eUIGameplayState.Game);
        Assert.Equal(eGameplayState.Game, State);
        Assert.Equal(1, LoadingData.SessionMatches);
        Assert.Contains("start_new_level Level=1", Analytics);
    }

    /// <summary>
    /// The chosen booster sits in slot 1, so its item id is expected there; with free boosters the
    /// same choice sends five empty slots.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "", "ab-1", "", "", "" })]
    [InlineData(true, new[] { "", "", "", "", "" })]
    public void TheChosenBoostersAreChargedUnlessATutorialGaveThem(bool bFree, string[] asSent)
    {
        DataManager.SetPlayerInventory([Booster(eBooster.KindCustomers, "ab-1", 2)]);
        Answers[Begin] = "\"Boosters\":[-1,1,-1,-1,-1]";
        Open(OneHam());
        PreLevel.m_akBoosters[(int)eBooster.KindCustomers]!.OnClick();
        // Set after the tap but before playing, so the booster is selected in both cases and only
        // the request differs.
        Controller.HasFreeBoosters = bFree;
        StartPlaying();
        Assert.Equal(asSent, SentBoosters());
        // The answer's counts reach the button, whatever was charged.
        Assert.Equal(1, DataManager.GetBoosterUses(eBooster.KindCustomers));
    }

    [Fact]
    public void ButtonsTakeTheAnswersCounts()
    {
        DataManager.SetPlayerInventory([Booster(eBooster.AntiBurn, "a", 3), Booster(eBooster.DoubleIncome, "d", 2)]);
        // Slots follow eBooster: AntiBurn in slot 0 goes from 3 uses to 2, and DoubleIncome in
        // slot 2 from 2 to 0.
        Answers[Begin] = "\"Boosters\":[2,-1,0,-1,-1]";
        Open(OneHam());
        PreLevel.m_akBoosters[(int)eBooster.AntiBurn]!.OnClick();
        StartPlaying();
        var kButton = PreLevel.m_akBoosters[(int)eBooster.AntiBurn]!;
        kButton.ComputeStatus();
        Assert.Equal((2, 0), (DataManager.GetBoosterUses(eBooster.AntiBurn), DataManager.GetBoosterUses(eBooster.DoubleIncome)));
        // Undoes the selection made by the click, because a selected button shows its check and
        // not its count.
        Controller.ToggleBoosterSelection(eBooster.AntiBurn);
        kButton.ComputeStatus();
        Assert.Equal("2", kButton.m_tQuantity!.Value);
        var kOther = PreLevel.m_akBoosters[(int)eBooster.DoubleIncome]!;
        kOther.ComputeStatus();
        // No uses are left, so the button offers to buy more.
        Assert.True(kOther.m_oPlus!.ActiveSelf);
    }

    /// <summary>
    /// Rows sit on both sides of each threshold: the combo bar appears from step 10, the booster
    /// icons from step 32.
    /// </summary>
    [Theory]
    [InlineData(9, false, false)]
    [InlineData(10, true, false)]
    [InlineData(31, true, false)]
    [InlineData(32, true, true)]
    public void TheComboBarAndTheBoosterIconsFollowTheTutorial(int iNextTutorial, bool bCombo, bool bBoosters)
    {
        Open(OneHam(), iNextTutorial: iNextTutorial);
        StartPlaying();
        Assert.Equal((bCombo, bBoosters), (InLevel.m_oComboRoot!.ActiveSelf, InLevel.m_BoosterRoot!.ActiveSelf));
    }

    [Fact]
    public void AnUntimedLevelHasNoCountdownAndNoPause()
    {
        // A limit of 0 makes the level untimed.
        Open(OneHam(0));
        StartPlaying();
        Assert.False(InLevel.m_oPauseRoot!.ActiveSelf);
        Assert.False(InLevel.m_oTimerRoot!.ActiveSelf);
    }

    [Fact]
    public void TheCountdownShowsTheSecondsLeftRoundedUp()
    {
        Open(OneHam(60));
        StartPlaying();
        Frames(5);
        Assert.True(InLevel.m_oPauseRoot!.ActiveSelf);
        // Worked out from the clock at this moment: with 0.4 s elapsed, 59.6 s remain and the
        // display reads 60.
        Assert.Equal(((int)MathF.Ceiling(60f - Controller.ElapsedTime)).ToString(), InLevel.m_tCountdown!.Value);
    }

    [Fact]
    public void CountsNeverShowNegativeAndADoneRowStopsWithItsMark()
    {
        // A revenue target of 5 is less than one ham earns, so a single serving overshoots it
        // while one of the two hams is still owed.
        Open(Level(60, iTargetRevenues: 5, akProducts: [new LevelObjectiveProducts((int)eTruckProduct.Pizza_Ham, 2)]), iCounters: 1);
        StartPlaying();
        var kRevenues = InLevel.m_kUIGameplayObjectivesManager!.m_kRevenues!;
        var kHams = InLevel.m_kUIGameplayObjectivesManager.m_kCustomProducts!.Products[(int)eTruckProduct.Pizza_Ham]!;
        Assert.Equal(("5", "2"), (kRevenues.m_tQuantity!.Value, kHams.m_tQuantity!.Value));
        // Soda is not an objective of this level, so its row stays hidden.
        Assert.False(InLevel.m_kUIGameplayObjectivesManager.m_kCustomProducts.Products[(int)eTruckProduct.Soda]!.GameObject.ActiveSelf);

        Serve(0, 0);
        Frames(2);
        // One ham earns more than the revenue target: the row shows done, never a negative count.
        Assert.Equal((0, string.Empty), (kRevenues.Quantity, kRevenues.m_tQuantity.Value));
        Assert.Same(kRevenues.m_spDone, kRevenues.m_imgStatus!.Sprite);
        Assert.Equal("1", kHams.m_tQuantity.Value);
    }
}

/// <summary>The pause screen's quit.</summary>
public sealed class PauseTests : LevelScreensTest
{
    private UIGameplayState_Pause Pause => Get<UIGameplayState_Pause>(eUIGameplayState.Pause);

    private void Paused(bool bInfiniteLives = false)
    {
        Open(OneHam(60));
        // Set before the level starts and a day ahead, so it cannot expire during the test.
        if (bInfiniteLives) DataManager.PlayerInfiniteLivesUntil = DateTime.UtcNow.AddDays(1);
        StartPlaying();
        InLevel.PauseCallback();
        WaitForScreen(eUIGameplayState.Pause);
        Assert.True(UICommonsManager.UITopBar!.IsShown);
    }

    [Fact]
    public void WithInfiniteLivesTheQuitAsksNothing()
    {
        Paused(bInfiniteLives: true);
        Pause.QuitCallback();
        Assert.Null(PopupManager.CurrentPopup);
        // The loss is immediate, with no frame run after the quit; the report to the server
        // follows within 20 frames.
        Assert.Equal(eGameplayState.Lost, State);
        Assert.True(PumpUntil(() => Calls.Contains(CloudscriptAPI_FailLevel.mk_sFunctionName), 20));
    }

    [Fact]
    public void DecliningTheQuitQuestionKeepsTheLevelPaused()
    {
        Paused();
        Pause.QuitCallback();
        Assert.True(PumpUntil(() => PopupManager.CurrentPopup != null, 20), "no quit question");
        Assert.Equal("Leave the level?", PopupManager.CurrentPopup!.Title);
        PopupManager.OnNoCancel_Clicked();
        // Gives a wrongly accepted quit time to show in the state or in the calls.
        Frames(10);
        Assert.Equal((eGameplayState.Pause, eUIGameplayState.Pause), (State, Screen));
        Assert.DoesNotContain(CloudscriptAPI_FailLevel.mk_sFunctionName, Calls);

        Pause.ResumeCallback();
        WaitForScreen(eUIGameplayState.Game);
        // The top bar came up with the pause screen and must go again once play resumes.
        Assert.False(UICommonsManager.UITopBar!.IsShown);
    }
}
