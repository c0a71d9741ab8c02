/*
 * Loads the Truck's upgrade scene and walks it through Idle, Info and the shop as a player would.
 * The constructor boots a scene whose catalogue and tween helper outlive scene changes; Open then
 * sets the player and loads the upgrade scene, and Select goes from Idle to Info. Upgrades are
 * passed as a string with one digit per element, so a test picks its case by changing a digit.
 * Both helpers wait until transitions end, since the tests act on a settled state.
 */
using System.Numerics;
using System.Globalization;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Upgrades;

/// <summary>
/// The Truck's upgrade scene headless on a small catalogue (every element up to level 3, 100 coins at
/// level 1, doubling; the Tap's time 4 s less 0.5 s a level and 2 + 1 slots a level): which buttons
/// show, which one is marked, which play button, what Info reads, and where Buy and Play lead.
/// </summary>
public sealed class UpgradeStatesTests : GameTest
{
    private const int Tap = (int)eTruckElement.Tap;
    private const int Oven = (int)eTruckElement.PizzaOven;

    /// <summary>
    /// Order counts: the Tap stands before the Oven, so it wins when both are at level 1.
    /// </summary>
    private readonly UpgradeRecommendation[] m_akRecommendations = [new(Tap, 1), new(Oven, 1)];

    public UpgradeStatesTests()
    {
        // The catalogue comes from the boot, awake before any scene that reads it.
        Register("Boot", _ =>
        {
            var kCatalogue = CatalogueFixture.Manager(iMaxLevel: 7);
            kCatalogue.m_akPizzerias[(int)ePizzeria.Truck] = PizzeriaData.FromFile(CatalogueFixture.File(ePizzeria.Truck, 1, 30,
                f =>
                {
                    // Time is set on the Tap but the slot figures on the Soda, and the Tap's Info
                    // page shows both.
                    f.Elements[Tap].TimeLevelSub = 0.5f;
                    f.Elements[(int)eTruckElement.Soda].BaseCollectionSize = 2;
                    f.Elements[(int)eTruckElement.Soda].CollectionSizeLevelBonus = 1;
                }));
            // Loading the upgrade scene destroys the boot scene's objects, so the catalogue and
            // the tween helper have to be kept.
            EngineObject.DontDestroyOnLoad(kCatalogue.GameObject);
            var oTweens = new GameObject("UIUtilities");
            oTweens.AddComponent<Quorvel.UIUtilities>();
            EngineObject.DontDestroyOnLoad(oTweens);
        });
        // Only registered here; the scene is built when Open loads it, after the player data is in
        // place.
        Register("Truck_Upgrades", _ => UpgradeSceneBuilder.Build(ePizzeria.Truck, TruckKitchen.BuildLayout, m_akRecommendations));
        Runtime.LoadFirstScene("Boot");
        Host.RunFrames(1);
    }

    /// <summary>
    /// Looked up on each use, because Open loads a new scene and a stored manager would belong to
    /// an old one.
    /// </summary>
    private static UpgradeManager Manager => EngineObject.FindObjectOfType<UpgradeManager>()!;
    private static UpgradeState_Idle Idle => (UpgradeState_Idle)Manager[(int)eUpgradeState.Idle]!;
    private static UpgradeState_Info Info => (UpgradeState_Info)Manager[(int)eUpgradeState.Info]!;
    /// <summary>
    /// Finds hidden buttons too, and throws unless exactly one button has the element.
    /// </summary>
    private static UIElementUpgradeButton Button(int iElement) => Manager.Buttons.Single(b => b!.ElementID == iElement)!;

    /// <summary>Digits in element order: Table, Dough, Sauce, Mozzarella, Oven, Tap, Soda, Ham, Mushroom, Spinach.</summary>
    private void Open(string sDigits, int iPlayerLevel = 2, ePizzeria eCurrent = ePizzeria.Truck, int iNextTutorial = 46, long lBonusAt = 0)
    {
        // Set before the scene loads, as the buttons and the play button take their first look
        // from it.
        DataManager.SetPlayerData(new PlayerData
        {
            Level = iPlayerLevel, Pizzeria = eCurrent, PizzeriasUpgrades = [sDigits], WheelSpins = [0, 0], Lives = 5,
            PizzeriaBonusLevel = [new BonusLevelData { ID = 11, Timestamp = lBonusAt }],
        });
        DataManager.Instance.NextTutorial = (eTutorial)iNextTutorial;
        Runtime.Scenes.LoadScene("Truck_Upgrades");
        // Being in Idle is not enough: its opening transition must end too, within 40 frames,
        // which are 5 s.
        Assert.True(Host.AdvanceUntil(() => EngineObject.FindObjectOfType<UpgradeManager>() is { CurrentUpgradeState: eUpgradeState.Idle } && !Idle.IsInTransition, 40));
    }

    private void Select(int iElement)
    {
        Button(iElement).Selection();
        // The state changes before the screens settle, so the manager's change and Info's own
        // transition are awaited as well.
        Assert.True(Host.AdvanceUntil(() => Manager.CurrentUpgradeState == eUpgradeState.Info && !Manager.IsChangingState && !Info.IsInTransition, 40));
    }

    [Theory]
    [InlineData('0', false)]
    [InlineData('1', true)]
    [InlineData('2', true)]
    [InlineData('3', false)]
    public void AButtonShowsOnlyWhileItsElementIsOwnedAndBelowItsMaximum(char cLevel, bool bShown)
    {
        // The sixth digit is the Tap's. 0 means not owned and 3 is the maximum, so the button
        // shows for 1 and 2 only; the Oven stays at 1 as a control.
        Open("1111" + "1" + cLevel + "1000");
        Assert.Equal(bShown, Button(Tap).GameObject.ActiveSelf);
        Assert.Equal(cLevel - '0', Button(Tap).Level);
        Assert.Equal(3, Button(Tap).MaxLevel);
        Assert.True(Button(Oven).GameObject.ActiveSelf);
        Assert.Equal("100", Button(Oven).m_tPrice!.Value);
    }

    [Fact]
    public void TheLastUpgradeOfAnElementRemovesItsButtonOnTheWayBackToIdle()
    {
        Open("1111121000");
        Select(Tap);
        // Writes the bought level straight into the player data, so the button's removal is tested
        // without the purchase animation.
        CatalogueFixture.SetPlayer(2, ePizzeria.Truck, "1111131000");
        Manager.ChangeState(eUpgradeState.Idle);
        Host.RunFrames(2);
        Assert.False(Button(Tap).GameObject.ActiveSelf);
        Assert.True(Button(Oven).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData('2', '2', -1)]  // neither stands at level 1
    [InlineData('1', '1', Tap)] // both do: only the first in the list
    [InlineData('1', '2', Oven)]
    public void OnlyTheFirstMatchingRecommendationIsMarked(char cOven, char cTap, int iMarked)
    {
        Open("1111" + cOven + cTap + "1000");
        // Counts only marks on visible buttons, and collects them into a list so that a second
        // mark would fail the test.
        var aiMarked = Manager.Buttons.Where(b => b!.GameObject.ActiveSelf && b.m_oRecommended!.ActiveSelf).Select(b => b!.ElementID).ToArray();
        Assert.Equal(iMarked == -1 ? [] : new[] { iMarked }, aiMarked);
    }

    // Current or passed restaurant, player level against MaxLevel 7, NextTutorial, bonus open.
    [Theory]
    [InlineData(true, 6, 46, true, "Play")]
    [InlineData(true, 7, 46, true, "none")]
    [InlineData(false, 6, 46, true, "Bonus")]
    [InlineData(false, 6, 45, true, "none")]
    [InlineData(false, 6, 46, false, "none")]
    public void ThePlayButtonFollowsTheRestaurantTheLevelAndTheBonusGate(bool bCurrent, int iLevel, int iNextTutorial, bool bBonusOpen, string sShown)
    {
        // A timestamp of 0 lies in the past, so the bonus is open; a day ahead, in Unix
        // milliseconds, keeps it closed.
        var lBonusAt = bBonusOpen ? 0L : DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeMilliseconds();
        // With Napoli as the current restaurant the Truck is a passed one, where the bonus can
        // take the place of Play. It needs NextTutorial at 46, as 45 shows nothing, and the
        // current restaurant shows nothing once the level reaches 7.
        Open("1111111000", iLevel, bCurrent ? ePizzeria.Truck : ePizzeria.Napoli, iNextTutorial, lBonusAt);
        var sActual = Idle.m_oPlay!.ActiveSelf ? "Play" : Idle.m_oPlaySpecial!.ActiveSelf ? "Bonus" : "none";
        Assert.Equal(sShown, sActual);
        if (sShown == "Play") Assert.Equal(iLevel.ToString(CultureInfo.InvariantCulture), Idle.m_tPlayLevel!.Value);
    }

    [Theory]
    [InlineData(".")]
    [InlineData(",")]  // as a Spanish culture writes decimals
    public void InfoShowsTheFiguresThatChangeNowAndAfterInTheSameDigitsInEveryCulture(string sDecimalSeparator)
    {
        var kBefore = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its separators can only be changed on a clone.
        var kCulture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        kCulture.NumberFormat.NumberDecimalSeparator = sDecimalSeparator;
        // The group separator is swapped as well, so the two never share a character.
        kCulture.NumberFormat.NumberGroupSeparator = sDecimalSeparator == "," ? "." : ",";
        CultureInfo.CurrentCulture = kCulture;
        try
        {
            Open("1111121000");
            Select(Tap);
            // Hidden lines are left out, so the comparison below also fails when a line shows that
            // should not.
            var akShown = Info.m_akInfos.Where(l => l!.m_oRoot!.ActiveSelf).ToDictionary(l => l!.m_eElementInfo, l => (l!.m_tOldValue!.Value, l.m_tNewValue!.Value));
            // Production does not change with the level in the fixture, so its line is hidden.
            Assert.Equal(new Dictionary<eElementInfo, (string, string)>
            {
                // The Tap goes from level 2 to 3: the price doubles from 100 to 200 and then 400,
                // the time is 4 - 0.5 = 3.5 and then 3, and the slots are 2 + 1 = 3 and then 4.
                [eElementInfo.Price] = ("200", "400"),
                [eElementInfo.Revenues] = ("20", "40"),
                [eElementInfo.Time] = ("3.5", "3"),
                [eElementInfo.Slots] = ("3", "4"),
            }, akShown);
            Assert.Equal("200", Info.m_tPrice!.Value);
        }
        finally
        {
            // Restored even when an assert throws, since the culture would otherwise leak into
            // later tests on this thread.
            CultureInfo.CurrentCulture = kBefore;
        }
    }

    [Fact]
    public void BuyShortOfCoinsOpensTheShopAndStaysInInfoAndCloseGoesBack()
    {
        Open("1111121000");
        // One coin short of the 200 that the step from level 2 costs.
        DataManager.Instance.Coins = 199;
        Select(Tap);
        Info.Buy();
        Host.RunFrames(2);
        Assert.Equal(eUpgradeState.Info, Manager.CurrentUpgradeState);
        Assert.True(UICommonsManager.UIShopManager!.IsShown);
        UICommonsManager.UIShopManager.Close();
        Info.Exit();
        Assert.True(Host.AdvanceUntil(() => Manager.CurrentUpgradeState == eUpgradeState.Idle, 40));
        // Leaving Info must also clear the selection.
        Assert.Null(Manager.Selected);
    }

    [Fact]
    public void PlayWithoutLivesOpensTheLivesShopAndComesBackToIdleWithoutPlaying()
    {
        Open("1111121000");
        LoadingData.SetLoadingLevelSettings(ePizzeria.Truck, 2, false);
        // Takes away the five lives that Open gave, while Idle is already showing.
        DataManager.SetPlayerData(new PlayerData { Level = 2, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111121000"], WheelSpins = [0, 0], Lives = 0, PizzeriaBonusLevel = [] });
        Idle.Play();
        Assert.True(Host.AdvanceUntil(() => !Idle.IsShown, 40));
        Assert.Equal(eUIShopState.Buy_Lives, UICommonsManager.UIShopManager!.CurrentPage);
        // A second passes with the shop open, to show that Idle returns because of the close and
        // not by itself.
        Host.RunFrames(8);
        Assert.False(Idle.IsShown);
        UICommonsManager.UIShopManager.Close();
        Assert.True(Host.AdvanceUntil(() => Idle.IsShown && !Idle.IsInTransition, 40));
        // Checked before the second Play, whose log line would otherwise be found here.
        Assert.DoesNotContain(LogSink.Lines, l => l.Message.StartsWith("[LevelLoader] Change to", StringComparison.Ordinal));

        DataManager.SetPlayerData(new PlayerData { Level = 2, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111121000"], WheelSpins = [0, 0], Lives = 1, PizzeriaBonusLevel = [] });
        Idle.Play();
        // The log line is there right after the call, with no frame run in between.
        Assert.Contains(LogSink.Lines, l => l.Message == "[LevelLoader] Change to Truck");
    }

    [Fact]
    public void TheLayoutKeepsThePicturesAndSizersAndNothingOfALevel()
    {
        Open("1111121000");
        Assert.Equal((int)eTruckElement.COUNT, Manager.Elements.Length);
        // Inactive objects are searched too, since a level part that was merely switched off would
        // still be in the scene.
        Assert.Empty(EngineObject.FindObjectsOfType<Cooker>(includeInactive: true));
        Assert.Empty(EngineObject.FindObjectsOfType<ProductsCollection>(includeInactive: true));
        Assert.Empty(EngineObject.FindObjectsOfType<BaseElementAction>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<GameplayManager>(includeInactive: true));
        // The soda tray at level 1 holds 2 of its 4 places, each showing its picture.
        var kSodas = Manager.Checkers.Single(c => c!.ProductCountElementID == (int)eTruckElement.Soda)!;
        Assert.Equal(2, kSodas.m_akProducts.Count(p => p!.GameObject.ActiveInHierarchy && p.m_oRoot!.ActiveSelf));
    }

    [Fact]
    public void SparksCircleTheUpgradedElementWithTheBurstAndStartFromTheirPlacesEachTime()
    {
        Open("1111111000");
        var kBurst = EngineObject.FindObjectOfType<UpgradeState_Upgrading>(includeInactive: true)!.m_vfxUpgrade!;
        var akOrbits = kBurst.GameObject.GetComponentsInChildren<ContinuosOrbit2D>(includeInactive: true);
        Assert.Equal(6, akOrbits.Length);
        Assert.All(akOrbits, k => Assert.False(k.GameObject.ActiveInHierarchy));
        // Noted while the burst is off, before the orbits have moved the sparks from their places.
        var avPlaced = akOrbits.Select(k => k.Transform.LocalPosition).ToArray();

        kBurst.Transform.Position = Button(Oven).m_tTargetElement!.Position;
        kBurst.GameObject.SetActive(true);
        // The first frame's start draws the orbit the sparks keep.
        Host.RunFrames(1);
        // Each spark has its own radius, so it is measured after the first frame and must stay the
        // same over the next five.
        var afRadii = akOrbits.Select(k => Vector3.Distance(k.Transform.Position, k.m_vOrbitCenter)).ToArray();
        Host.RunFrames(5);
        for (var i = 0; i < akOrbits.Length; i++)
        {
            Assert.NotEqual(avPlaced[i], akOrbits[i].Transform.LocalPosition);
            Assert.Equal(afRadii[i], Vector3.Distance(akOrbits[i].Transform.Position, akOrbits[i].m_vOrbitCenter), 3);
            // Near the element: within the placing ring and two orbit radii of it.
            Assert.InRange(Vector3.Distance(akOrbits[i].Transform.Position, kBurst.Transform.Position), 0f, 0.8f + 2 * 0.7f);
        }

        // Off and on with no frame between, so the centres checked below must be drawn by the
        // switching on itself.
        kBurst.GameObject.SetActive(false);
        kBurst.GameObject.SetActive(true);
        // The new orbit is drawn round the spark's own place, not where the last one left it.
        for (var i = 0; i < akOrbits.Length; i++)
        {
            // Adding the local place to the burst's position gives the world place only while the
            // burst is neither turned nor scaled.
            var vPlaced = kBurst.Transform.Position + avPlaced[i];
            var vCentre = akOrbits[i].m_vOrbitCenter;
            // The spark's place lies on its new orbit, so the centre is at most one radius away in
            // the plane; the small extra covers rounding.
            Assert.InRange(Vector2.Distance(new Vector2(vCentre.X, vCentre.Y), new Vector2(vPlaced.X, vPlaced.Y)), 0f, akOrbits[i].Radius + 1e-4f);
        }
    }
}
