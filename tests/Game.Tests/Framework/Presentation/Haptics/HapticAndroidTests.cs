/*
 * Checks how Haptic_Android turns each kind of haptic into vibrator calls, and when it falls back
 * from amplitude effects to plain vibration. The constructor loads a scene with the communication
 * manager, which a failed start needs to send its report. Started builds the back end over a
 * FakeVibrator and runs Init; tests then ask for haptics and compare the recorded calls. The
 * fallback flag is set by Init or by a refused effect, and later calls follow it.
 */
using System.Text.Json;
using Crustovania.Engine;
using Crustovania.Game.Tests.Game.Backend;

namespace Crustovania.Game.Tests.Framework.Presentation.Haptics;

/// <summary>The phone back end over a fake vibrator, with the studio client in the scene for its start-up reports.</summary>
public sealed class HapticAndroidTests : BackendTest
{
    private const string ErrorRoute = "/api/crustovania/error.php";

    public HapticAndroidTests()
    {
        Register("Studio", _ => new GameObject("BackendCommunicationManager").AddComponent<BackendCommunicationManager>().m_sGameEndPoint = "crustovania");
        Runtime.LoadFirstScene("Studio");
    }

    private static (Haptic_Android Haptic, FakeVibrator Vibrator) Started(Action<FakeVibrator>? kSetUp = null)
    {
        var kVibrator = new FakeVibrator();
        // The fake must be set up before Init, which reads the level and loads the effect class.
        kSetUp?.Invoke(kVibrator);
        var kHaptic = new Haptic_Android(kVibrator);
        kHaptic.Init(null!);
        return (kHaptic, kVibrator);
    }

    [Theory]
    [InlineData(eHaptic.Selection, "createOneShot 20 40")]
    [InlineData(eHaptic.LightImpact, "createOneShot 20 40")]
    [InlineData(eHaptic.MediumImpact, "createOneShot 40 120")]
    [InlineData(eHaptic.HeavyImpact, "createOneShot 80 255")]
    [InlineData(eHaptic.Success, "createWaveform [0,20,20,80] [0,40,0,255] -1")]
    [InlineData(eHaptic.Warning, "createWaveform [0,80,20,40] [0,255,0,120] -1")]
    [InlineData(eHaptic.Failure, "createWaveform [0,40,20,40,20,80,20,20] [0,120,0,120,0,255,0,40] -1")]
    public void From_api_level_26_each_kind_is_an_amplitude_effect(eHaptic eKind, string sCall)
    {
        var (kHaptic, kVibrator) = Started();
        Assert.False(kHaptic.m_bFallback);
        kHaptic.Haptic(eKind);
        Assert.Equal(new[] { sCall }, kVibrator.m_lCalls);
    }

    [Fact]
    public void Below_api_level_26_patterns_vibrate_plainly_without_amplitudes()
    {
        var (kHaptic, kVibrator) = Started(v => v.m_iSdk = 25);
        Assert.True(kHaptic.m_bFallback);
        Assert.Equal(25, kHaptic.m_iSDKVersion);
        kHaptic.Haptic(eHaptic.Success);
        kHaptic.Haptic(eHaptic.LightImpact);
        // The times are those of the amplitude effects; only the strengths are dropped, so
        // createOneShot 20 40 becomes vibrate 20.
        Assert.Equal(new[] { "vibrate [0,20,20,80] -1", "vibrate 20" }, kVibrator.m_lCalls);
    }

    [Fact]
    public void After_one_failing_effect_every_later_vibration_goes_the_plain_way()
    {
        var (kHaptic, kVibrator) = Started(v => v.m_iEffectFailures = 1);
        kHaptic.Haptic(eHaptic.Success);
        // The refused effect is not played again the plain way; it is lost, and the fallback
        // counts from the next call.
        Assert.Empty(kVibrator.m_lCalls);
        Assert.True(kHaptic.m_bFallback);
        Assert.Contains(LogSink.Lines, l => l.Level == Crustovania.Engine.LogLevel.Warning && l.Message.StartsWith("effect refused - SDK: 30", StringComparison.Ordinal));

        kHaptic.Haptic(eHaptic.MediumImpact);
        Assert.Equal(new[] { "vibrate 40" }, kVibrator.m_lCalls);
    }

    [Fact]
    public void A_start_that_cannot_read_the_level_or_find_the_effects_falls_back()
    {
        var (kNoSdk, _) = Started(v => v.m_bSdkFails = true);
        Assert.Equal(0, kNoSdk.m_iSDKVersion);
        Assert.True(kNoSdk.m_bFallback);

        var (kNoEffects, kVibrator) = Started(v => v.m_bEffectClassFails = true);
        Assert.True(kNoEffects.m_bFallback);
        Host.RunFrames(2);
        // Two starts failed but one report is sent. It carries SDK 30, so it comes from the
        // missing effect class; the unreadable level sends nothing on this route.
        var kSent = Assert.Single(Transport.Sent, s => s.Route == ErrorRoute);
        var sMessage = JsonDocument.Parse(kSent.Json).RootElement.GetProperty("Message").GetString()!;
        var sDevice = string.Format(System.Globalization.CultureInfo.InvariantCulture, "SDK: 30 Device Type: {0} OS: {1} Name: {2}\n\n",
            SystemInfo.DeviceType, SystemInfo.OperatingSystem, SystemInfo.DeviceName);
        Assert.StartsWith(sDevice + "no VibrationEffect\n\n", sMessage);
        kNoEffects.Haptic(eHaptic.HeavyImpact);
        Assert.Equal(new[] { "vibrate 80" }, kVibrator.m_lCalls);
    }

    [Fact]
    public void Invalid_kinds_and_plain_vibrate_do_nothing()
    {
        var (kHaptic, kVibrator) = Started();
        kHaptic.Haptic(eHaptic.INVALID);
        // A number outside the enum must be ignored like INVALID, not throw.
        kHaptic.Haptic((eHaptic)42);
        kHaptic.Vibrate();
        Assert.Empty(kVibrator.m_lCalls);
        Assert.True(kHaptic.IsAvailable());
    }
}
