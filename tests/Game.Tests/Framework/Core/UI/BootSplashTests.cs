/*
 * Plays the boot scene frame by frame and checks the order of its fades. The constructor registers
 * the game's scenes and loads the boot one; the test then steps the host until the logo object
 * activates, noting the disclaimer's state after each frame. A few more frames sample the logo's
 * alpha.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Core.UI;

/// <summary>The game's own boot scene: the disclaimer fades in and out, then the logos fade through the splash.</summary>
public class BootSplashTests : GameTest
{
    public BootSplashTests()
    {
        GameScenes.RegisterAll(Runtime);
        Runtime.LoadFirstScene(SceneNames.Boot);
    }

    [Fact]
    public void TheDisclaimerFadesInStaysAndFadesOutBeforeThePublisherLogoFadesIn()
    {
        var kBoot = EngineObject.FindObjectOfType<Quorvel.Boot>()!;
        var kDisclaimer = kBoot.m_kDisclaimer!;
        var kGroup = kDisclaimer.GetComponent<CanvasGroup>()!;
        var kLogo = kBoot.m_kImage!;
        Assert.False(kDisclaimer.GameObject.ActiveSelf);

        var lSteps = new List<string>();
        // The cap of 40 frames keeps a boot scene that never reaches its logo from hanging the
        // test.
        for (var i = 0; i < 40 && !kLogo.GameObject.ActiveSelf; i++)
        {
            Host.StepFrame();
            var sStep = !kDisclaimer.GameObject.ActiveSelf ? "-" : kDisclaimer.IsShowing ? "in" : kDisclaimer.IsHiding ? "out" : "on";
            // Repeats are dropped, so the list holds the order of the states, not how long each
            // lasted.
            if (lSteps.Count == 0 || lSteps[^1] != sStep) lSteps.Add(sStep);
        }

        Assert.Equal(new[] { "in", "on", "out", "-" }, lSteps);
        Assert.Equal(0f, kGroup.Alpha);
        Assert.Same(SplashLogos.Publisher, kLogo.Sprite);
        Assert.Equal("Every restaurant, recipe and customer in this game is made up. Play with your appetite, not on an empty stomach.",
            kDisclaimer.GetComponentInChildren<Text>(includeInactive: true)!.Value);

        // The logo fades up from clear.
        var lAlphas = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Host.StepFrame();
            lAlphas.Add(kLogo.Color.A);
        }
        // A list equal to its own sorted copy never decreases, though neighbours may be equal.
        Assert.Equal(lAlphas.OrderBy(a => a), lAlphas);
        Assert.Equal(1f, lAlphas[^1]);
    }
}
