/*
 * Plays a level 10 round through to its congratulation and victory screens, with the server's
 * completeLevel reply scripted or held back. Win stores the reply, sets the player and serves the
 * one order, leaving the controller in Happyness; the tests then pump frames until a screen,
 * prompt or counter appears. Time is counted in frames of 1/8 s, so the bounds on waits are frame
 * counts.
 */
namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>The congratulation, the result screen and its bonuses.</summary>
public sealed class ResultScreensTests : LevelScreensTest
{
    private const string Complete = CloudscriptAPI_CompleteLevel.mk_sFunctionName;

    /// <summary>
    /// The change of scene is read from the log: a message with the loader's tag that ends in the
    /// city scene's name.
    /// </summary>
    private bool WentToTheCity => LogSink.Messages.Any(m => m.StartsWith("[LevelLoader]", StringComparison.Ordinal) && m.EndsWith(SceneNames.Game, StringComparison.Ordinal));

    private void Win(string sResult, int iPiggybank = 0)
    {
        // Stored before play starts, because winning sends the call. The reply joins two JSON
        // fragments, the player now at level 11 and the result.
        Answers[Complete] = PlayerDataJson(iLevel: 11) + "," + sResult;
        Open(OneHam());
        DataManager.SetPlayerData(new PlayerData
        {
            Level = 10, Lives = 5, Piggybank = iPiggybank, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111111111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        StartPlaying();
        Serve(0, 0);
        Frames(1);
        Assert.Equal(eGameplayState.Happyness, State);
    }

    [Fact]
    public void AFastAnswerStillWaitsForTheRevealTheHoldAndTheFade()
    {
        Win(Result(120));
        WaitForScreen(eUIGameplayState.Happyness);
        // Ten letters at 24 a second take about 0.42 s; with the hold and the fade that is about
        // 1.72 s, nearly 14 frames, so the bound of 11 leaves some slack.
        var lStart = Frame;
        Assert.True(PumpUntil(() => State == eGameplayState.Completed, 10));
        Assert.True(PumpUntil(() => Screen == eUIGameplayState.Victory, 200));
        var kText = Get<UIGameplayState_Happyness>(eUIGameplayState.Happyness).m_kText!;
        // Reveal of "Delicious!" at 24 a second, the 1 s hold and the 0.3 s fade, at 8 frames a second.
        Assert.True(Frame - lStart >= 11, "left after " + (Frame - lStart) + " frames");
        Assert.Equal("Delicious!", kText.Value);
    }

    [Fact]
    public void ASlowAnswerKeepsTheFadedCongratulation()
    {
        Held.Add(Complete);
        Win(Result(120));
        WaitForScreen(eUIGameplayState.Happyness);
        // 30 frames are 3.75 s, well past the reveal, hold and fade, so only the held reply can
        // keep the screen here.
        Frames(30);
        Assert.Equal(eUIGameplayState.Happyness, Screen);
        Assert.Contains(Complete, Calls);
        Assert.True(Get<UIGameplayState_Happyness>(eUIGameplayState.Happyness).m_kText!.TintAlpha < 0.01f);
        Release(Complete);
        WaitForScreen(eUIGameplayState.Victory);
        Assert.True(PumpUntil(() => Victory.m_tCoins!.Value == "120", 20));
    }

    [Fact]
    public void EarlyAndSecondTapsDoNothingAndTheCityFollowsTwoSecondsAfterTheTap()
    {
        // A full piggy bank and no ads leave no bonus flight and no triple offer, so only the two
        // second wait lies between tap and city.
        Win(Result(120, bAds: false), 1000);
        Assert.True(PumpUntil(() => Screen == eUIGameplayState.Victory, 200));
        Victory.ExitRequest();
        Assert.False(Victory.HasTapped);
        Assert.True(PumpUntil(() => Victory.m_kTapToContinue!.IsShown, 30));
        Victory.ExitRequest();
        Assert.True(Victory.HasTapped);
        var lTap = Frame;
        Victory.ExitRequest();
        Assert.True(PumpUntil(() => WentToTheCity, 40));
        // 2 s at 8 frames a second is 16 frames, with two spare.
        Assert.InRange(Frame - lTap, 16, 18);
        Assert.Single(Analytics, a => a.StartsWith("victory_completed", StringComparison.Ordinal));
    }

    [Theory]
    // piggy bank before, coins, combo -> shown, counted to
    [InlineData(0, 120, 20, true, 70)]
    [InlineData(980, 120, 20, true, 1000)]
    [InlineData(1000, 120, 20, false, 1000)]
    public void ThePiggyBankFillsByItsShareAndStopsAtItsMaximum(int iBefore, int iCoins, int iCombo, bool bShown, int iCountedTo)
    {
        Win(Result(iCoins, iCombo, bAds: false), iBefore);
        Assert.True(PumpUntil(() => Victory.m_kTapToContinue!.IsShown, 250));
        Assert.Equal(bShown, Victory.m_oPiggybankParent!.ActiveSelf);
        if (!bShown)
        {
            Assert.False(Victory.m_kPiggybank!.GameObject.ActiveSelf);
            return;
        }
        Assert.Equal(iBefore.ToString(), Victory.m_tPiggybank!.Value);
        // The gain is not cut at the maximum: from 980 it is still 0.5 * (120 + 20) = 70, while
        // the counter stops at 1000 instead of 1050.
        Assert.Equal((int)(0.5f * (iCoins + iCombo)), Victory.PiggybankGain);
        Victory.ExitRequest();
        Assert.True(PumpUntil(() => !Victory.IsPiggybankMoving, 40));
        Assert.Equal(iCountedTo.ToString(), Victory.m_tPiggybank.Value);
    }

    [Fact]
    public void AResultWithoutBonusesGoesOnTwoSecondsAfterTheTapAndOffersTheTripleWhenAsked()
    {
        Win(Result(50, bAds: true), 1000);
        Assert.True(PumpUntil(() => Victory.m_kTapToContinue!.IsShown, 250));
        Assert.False(Victory.m_oWeeklyParent!.ActiveSelf);
        Assert.False(Victory.m_kWeekly!.GameObject.ActiveSelf);
        Victory.ExitRequest();
        WaitForScreen(eUIGameplayState.Victory_ads, 40);
        // "50 x3" until the offer is up, then counted to three times the coins.
        Assert.True(PumpUntil(() => Get<UIGameplayState_VictoryAds>(eUIGameplayState.Victory_ads).m_tCoins!.Value == "150", 20));
    }
}
