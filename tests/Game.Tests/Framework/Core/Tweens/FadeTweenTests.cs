/*
 * Checks the UIUtilities fades and the cross-fades of Graphic that some of them show up in. There
 * are two separate channels: cross-fades change the graphic's tint and leave Color alone, while
 * curve fades write the alpha of Color itself. Tests start a fade, step frames of 0.125 s through
 * Host and read the channel concerned. Setting TimeScale to 0 shows which part of a fade, its
 * progress or its callback, waits for game time.
 */
using Crustovania.Engine;
using Quorvel;

namespace Crustovania.Game.Tests.Framework.Core.Tweens;

public class FadeTweenTests : TweenTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_single_alpha_cross_fade_runs_in_real_time_and_calls_back_once_the_rendered_alpha_is_exact(float fTimeScale)
    {
        TimeScale = fTimeScale;
        var kImage = UI<Image>("Panel");
        var bDone = false;

        UIUtilities.ChangeAlphaOvertime(kImage, 0.3f, 0.5f, () => bDone = true);
        Host.StepFrame();
        // One frame is a quarter of 0.5 s, so a quarter of the way from 1 to 0.3 is done, which
        // gives 0.825.
        Assert.Equal(1f - 0.7f * 0.25f, kImage.TintAlpha, 5);
        Assert.Equal(1f, kImage.Color.A);
        // Five frames in total are 0.625 s, past the duration, and the tint must then be exactly
        // 0.3 without a tolerance.
        Host.RunFrames(4);

        Assert.True(bDone);
        Assert.Equal(0.3f, kImage.TintAlpha);
    }

    [Fact]
    public void The_array_cross_fade_fades_in_real_time_but_calls_back_after_game_time()
    {
        var akImages = new Graphic?[] { UI<Image>("A"), null, UI<Text>("B") };
        var bDone = false;
        TimeScale = 0f;

        UIUtilities.ChangeAlphaOvertime(akImages, 0f, 0.5f, () => bDone = true);
        // Eight frames are a full real second, twice the duration, so the fade is over while the
        // callback is still held back by the stopped game time. The null entry in the array must
        // be skipped.
        Host.RunFrames(8);
        Assert.Equal(0f, akImages[0]!.TintAlpha);
        Assert.Equal(0f, akImages[2]!.TintAlpha);
        Assert.False(bDone);

        TimeScale = 1f;
        // Half a second of game time, the whole duration, has to pass from here before the
        // callback comes. Nothing of the paused second counts towards it.
        Host.RunFrames(4);
        Assert.True(bDone);
    }

    [Fact]
    public void The_colour_cross_fade_stands_still_while_paused_and_holds_its_callback()
    {
        var kImage = UI<Image>("Panel");
        var bDone = false;
        TimeScale = 0f;

        UIUtilities.ChangeColorOverTime(kImage, new Color(0f, 0f, 1f, 0.5f), 0.5f, () => bDone = true);
        Host.RunFrames(10);
        // Unlike the alpha fades above, this one makes no progress while the game is paused.
        Assert.Equal(Color.White, kImage.TintColor);
        Assert.False(bDone);

        TimeScale = 1f;
        Host.RunFrames(4);
        Assert.True(bDone);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), kImage.TintColor);
        Assert.Equal(Color.White, kImage.Color);
    }

    [Fact]
    public void The_curve_fade_follows_the_curve_on_the_colours_alpha_keeping_the_starting_colour()
    {
        var kImage = UI<Image>("Panel");
        kImage.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var bDone = false;
        TimeScale = 0f;

        UIUtilities.ChangeAlphaOvertime(kImage, AnimationCurve.Linear(0f, 0f, 1f, 1f), () => bDone = true);
        // The curve's first value is applied inside the call, before any frame, so the panel
        // doesn't show its old alpha for one frame.
        Assert.Equal(0f, kImage.Color.A);
        var afAlpha = Record(8, () => kImage.Color.A);

        // The fourth frame is at 0.5 s and the seventh at 0.875 s. Both values are reached with
        // time scale 0, so the curve follows real time.
        Assert.Equal(0.5f, afAlpha[3], 5);
        Assert.Equal(0.875f, afAlpha[6], 5);
        Assert.True(bDone);
        Assert.Equal(0.2f, kImage.Color.R);
    }

    [Fact]
    public void The_curve_fade_ends_at_once_for_a_missing_or_inactive_graphic()
    {
        var iCalls = 0;
        var kImage = UI<Image>("Panel");
        kImage.GameObject.SetActive(false);
        var kCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        // The cast picks the overload for a single graphic, as a bare null would also fit the
        // array one.
        UIUtilities.ChangeAlphaOvertime((Graphic?)null, kCurve, () => iCalls++);
        UIUtilities.ChangeAlphaOvertime(kImage, kCurve, () => iCalls++);

        Assert.Equal(2, iCalls);
        // The curve starts at 0, so an alpha of 1 shows that nothing was written to the inactive
        // graphic.
        Assert.Equal(1f, kImage.Color.A);
    }

    [Fact]
    public void The_array_curve_fade_writes_only_to_active_graphics_each_keeping_its_own_colour()
    {
        var kRed = UI<Image>("Red");
        kRed.Color = Color.Red;
        var kBlue = UI<Image>("Blue");
        kBlue.Color = Color.Blue;
        var kOff = UI<Image>("Off");
        kOff.GameObject.SetActive(false);
        var bDone = false;

        UIUtilities.ChangeAlphaOvertime(new Graphic?[] { kRed, kBlue, kOff, null }, AnimationCurve.Linear(0f, 1f, 0.5f, 0f), () => bDone = true);
        Host.StepFrame();
        // After one of four frames the falling curve is at 0.75. Only the alpha changes, so red
        // stays red and blue stays blue.
        Assert.Equal(Color.Red.WithAlpha(0.75f), kRed.Color);
        Assert.Equal(Color.Blue.WithAlpha(0.75f), kBlue.Color);
        Host.RunFrames(3);
        Assert.True(bDone);
        // The inactive graphic and the null entry are passed over, yet they don't keep the
        // callback from coming.
        Assert.Equal(1f, kOff.Color.A);
    }

    [Fact]
    public void A_curve_loop_restarts_after_the_last_key_and_ends_when_its_graphic_is_destroyed()
    {
        var kImage = UI<Image>("Blink");
        var cLoop = UIUtilities.ChangeAlphaOvertimeLoop(kImage, AnimationCurve.Linear(0f, 0f, 0.5f, 1f));

        // The fifth frame, at 0.625 s, shows 0 and not 0.25: the time past the last key is
        // dropped, which makes each round five frames long.
        var afAlpha = Record(10, () => kImage.Color.A);
        // 0.25 0.5 0.75 1, then past 0.5 s it starts again at 0.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0f }, afAlpha);

        kImage.GameObject.SetActive(false);
        Host.RunFrames(2);
        // Deactivating the graphic doesn't end the loop. Only its destruction does, one frame
        // later.
        Assert.False(cLoop!.IsDone);
        EngineObject.DestroyImmediate(kImage.GameObject);
        Host.StepFrame();
        Assert.True(cLoop.IsDone);
    }

    [Fact]
    public void The_array_curve_loop_runs_until_stopped()
    {
        var kImage = UI<Image>("Blink");
        var cLoop = UIUtilities.ChangeAlphaOvertimeLoop(new Graphic?[] { kImage }, AnimationCurve.Linear(0f, 0f, 0.25f, 1f));
        // 40 frames are 5 s, twenty times the length of the curve, with no end in sight.
        Host.RunFrames(40);
        Assert.False(cLoop!.IsDone);

        UIUtilities.StopRoutine(cLoop);
        var fAlpha = kImage.Color.A;
        Host.RunFrames(3);
        Assert.True(cLoop.IsDone);
        // Stopping freezes the alpha wherever the curve was and restores nothing.
        Assert.Equal(fAlpha, kImage.Color.A);
    }

    [Fact]
    public void The_tint_multiplies_into_what_is_drawn_and_a_fade_on_an_inactive_graphic_jumps_to_its_target()
    {
        // Colours are read from the draw list here, so the test needs the UI system, the
        // collecting of the list and a canvas above the image.
        Runtime.AddSystem(new UISystem());
        Runtime.CollectsDrawList = true;
        var kCanvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var kImage = GameObject.CreateUI("Panel", kCanvas.Transform).AddComponent<Image>();
        kImage.Color = new Color(1f, 0.5f, 0.5f, 1f);

        kImage.CrossFadeColor(new Color(0.5f, 0.5f, 0.5f, 0.2f), 1f, true, useAlpha: false);
        Host.RunFrames(8);
        // Drawn colour is Color times tint, channel by channel: green is 0.5 times 0.5, or 0.25.
        // With useAlpha false the 0.2 is ignored and the alpha stays 1.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 1f), Runtime.DrawList[0].Color);

        kImage.GameObject.SetActive(false);
        kImage.CrossFadeAlpha(0.25f, 1f, true);
        // No frame is stepped after the call, so an inactive graphic takes the target alpha at
        // once. The tint keeps the red, green and blue of the earlier fade.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), kImage.TintColor);
    }

    [Fact]
    public void SetAlpha_keeps_the_colour()
    {
        var kImage = UI<Image>("Panel");
        kImage.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        UIUtilities.SetAlpha(kImage, 0.4f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), kImage.Color);
    }
}
