/*
 * Checks the decoration of the level screens on the objects of an opened level. The gradient and
 * rim tests need only the PreLevel stage or a looked-up screen, while the burst test wins a level
 * and follows the piggy bank bonus from tap to landing. BuildMore adds the effects player to the
 * fixture's scene before the base builds the rest.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Level.Screens;

/// <summary>What dresses the level screens: the gradient behind their panels, the selected booster's rim and the bursts as bonuses land.</summary>
public sealed class ScreenDressingTests : LevelScreensTest
{
    // The restaurant scene's kitchen brings the effects player along; this fixture has no kitchen.
    protected override void BuildMore(Transform tCanvas)
    {
        new GameObject("FXManager").AddComponent<FXManager>();
        base.BuildMore(tCanvas);
    }

    [Theory]
    [InlineData(eUIGameplayState.PreLevel)]
    [InlineData(eUIGameplayState.Pause)]
    [InlineData(eUIGameplayState.Victory)]
    [InlineData(eUIGameplayState.Extenders)]
    [InlineData(eUIGameplayState.Loss_Ads)]
    [InlineData(eUIGameplayState.Victory_ads)]
    public void APanelSitsOnTheGradientWhichLetsTapsThrough(eUIGameplayState eScreen)
    {
        Open(OneHam());
        var tRoot = Screens.GetScreen(eScreen)!.m_oRoot!.Transform;
        var tBackdrop = tRoot.Find("Backdrop")!;
        var tBox = tRoot.Find("Box")!;
        // Siblings are drawn in index order, so the lower index puts the gradient behind the box.
        Assert.True(tBackdrop.GetSiblingIndex() < tBox.GetSiblingIndex(), "the gradient is drawn over the panel");
        var kGradient = tBackdrop.GameObject.GetComponent<RawGradient>()!;
        // An image that is a raycast target would catch taps meant for what lies behind it.
        Assert.False(kGradient.m_kImage!.RaycastTarget);
        Assert.True(kGradient.m_bSetOnAwake);
    }

    [Fact]
    public void TheShownPreLevelScreensGradientIsDrawnDarkAtTheFoot()
    {
        Open(OneHam());
        var kGradient = PreLevel.m_oRoot!.Transform.Find("Backdrop")!.GameObject.GetComponent<RawGradient>()!;
        var kTexture = kGradient.m_kImage!.Texture!;
        // Pixels run from the bottom row up, so the first one is at the foot and the last at the
        // top.
        var acPixels = kTexture.GetPixels();
        var cFoot = acPixels[0];
        var cTop = acPixels[^1];
        Assert.True(cFoot.R + cFoot.G + cFoot.B < cTop.R + cTop.G + cTop.B, $"foot {cFoot}, top {cTop}");
    }

    [Fact]
    public void OnlyTheSelectedBoosterWearsItsRim()
    {
        DataManager.SetPlayerInventory([Booster(eBooster.DoubleIncome, "di", 3), Booster(eBooster.AntiBurn, "ab", 3)]);
        Open(OneHam());
        var kSelected = PreLevel.m_akBoosters[(int)eBooster.DoubleIncome]!;
        var kOther = PreLevel.m_akBoosters[(int)eBooster.AntiBurn]!;
        kSelected.OnClick();
        Frames(2);
        Assert.True(Controller.IsBoosterSelected(eBooster.DoubleIncome));
        var kOutline = kSelected.m_oCheck!.GetComponent<UIOutline>()!;
        Assert.True(kSelected.m_oCheck.ActiveInHierarchy);
        Assert.Same(kSelected.m_imgIcon, kOutline.m_iImage);
        // The rim's image is a child of the check object, so switching the check on or off takes
        // the rim with it.
        Assert.Same(kSelected.m_oCheck, kOutline.m_iOutline!.Transform.Parent!.GameObject);
        Assert.NotNull(kOutline.Texture);
        var kSprite = kSelected.m_imgIcon!.Sprite!;
        // The rim needs m_iSize pixels on both sides of the icon: a 64 pixel sprite with a size of
        // 4 would give a texture 72 wide.
        Assert.Equal((int)kSprite.Rect.Width + 2 * kOutline.m_iSize, kOutline.Texture!.Width);
        Assert.Equal(ArtPalette.Gold, kOutline.m_iOutline.Color);
        Assert.False(kOther.m_oCheck!.ActiveInHierarchy);

        // A second click on the same booster deselects it, and the rim must go too.
        kSelected.OnClick();
        Frames(2);
        Assert.False(kSelected.m_oCheck.ActiveInHierarchy);
    }

    [Fact]
    public void StarsBurstFromThePiggyBankGaugeAsItsBonusLandsDrawnInTheCanvas()
    {
        // An empty bank and 120 + 20 coins give the piggy bank a bonus to fly, without which no
        // burst would come.
        Answers[CloudscriptAPI_CompleteLevel.mk_sFunctionName] = PlayerDataJson(iLevel: 11) + "," + Result(120, 20, bAds: false);
        Open(OneHam());
        DataManager.SetPlayerData(new PlayerData
        {
            Level = 10, Lives = 5, Piggybank = 0, Pizzeria = ePizzeria.Truck, PizzeriasUpgrades = ["1111111111"], WheelSpins = [0, 0], PizzeriaBonusLevel = [],
        });
        StartPlaying();
        Serve(0, 0);
        Assert.True(PumpUntil(() => Screen == eUIGameplayState.Victory && Victory.m_kTapToContinue!.IsShown, 300));
        var kBonus = Victory.m_kPiggybank!;
        var kBurst = kBonus.m_VFXBoom!;
        Assert.Same(kBonus.m_rtTarget!.Transform, kBurst.Transform.Parent);
        Assert.NotNull(kBurst.GameObject.GetComponent<UIParticleSystem>());
        Assert.False(kBurst.GameObject.ActiveSelf);

        Victory.ExitRequest();
        // IsMoving is also false before the flight, so the start is awaited first; otherwise the
        // next wait would pass at once.
        Assert.True(PumpUntil(() => kBonus.IsMoving, 40), "the bonus never flew");
        Assert.True(PumpUntil(() => !kBonus.IsMoving, 40));
        Frames(1);
        Assert.True(kBurst.GameObject.ActiveInHierarchy && kBurst.IsPlaying, "no burst as the bonus landed");
        Assert.True(kBurst.ParticleCount > 0);
        Assert.Contains(kBurst.GameObject.GetComponent<UIParticleSystem>()!, UIParticleSystem.ActiveParticleSystems);
    }
}
