/*
 * Checks that haptic requests made through the static manager reach the platform back end only
 * when a manager exists, the switch is on and the back end is available. The tests load a
 * one-object scene, then read what the desktop back end recorded. The back end sits in a
 * replaceable field, so one test swaps in a counting one.
 */
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Haptics;

public sealed class HapticManagerTests : GameTest
{
    private Haptic_Desktop StartManager()
    {
        Register("Haptics", _ => new GameObject("HapticManager").AddComponent<HapticManager>());
        Runtime.LoadFirstScene("Haptics");
        return Assert.IsType<Haptic_Desktop>(HapticManager.Instance!.m_kPlatformHaptic);
    }

    [Fact]
    public void The_desktop_back_end_is_available_and_plays_each_kind_asked_while_the_switch_is_on()
    {
        var kDesktop = StartManager();
        Assert.True(HapticManager.IsAvailable());

        HapticManager.Haptic(eHaptic.Selection);
        HapticManager.Haptic(eHaptic.HeavyImpact);
        // INVALID is dropped before it is recorded, so Recent holds two entries after three calls.
        HapticManager.Haptic(eHaptic.INVALID);
        HapticManager.Vibrate();

        Assert.Equal(new[] { eHaptic.Selection, eHaptic.HeavyImpact }, kDesktop.Recent);
        Assert.Equal(1, kDesktop.VibrateCount);
    }

    [Fact]
    public void With_the_switch_off_nothing_plays_and_the_switch_is_the_unsaved_setting()
    {
        var kDesktop = StartManager();
        HapticManager.IsHapticActive = false;
        Assert.False(DataManager.Instance.Haptic);
        // Read with a default of true, this would give false if switching off had been written to
        // the save.
        Assert.True(SaveLoad.GetBool(DataManager.mk_sHaptic, true));

        HapticManager.Haptic(eHaptic.Success);
        HapticManager.Vibrate();
        Assert.Equal(0, kDesktop.HapticCount);
        Assert.Equal(0, kDesktop.VibrateCount);
    }

    [Fact]
    public void Without_a_manager_or_with_an_unavailable_back_end_nothing_plays()
    {
        // No scene is loaded yet, so these static calls run with no manager to forward to.
        HapticManager.Haptic(eHaptic.Success);
        Assert.False(HapticManager.IsAvailable());

        StartManager();
        var kEmpty = new CountingEmpty();
        HapticManager.Instance!.m_kPlatformHaptic = kEmpty;
        HapticManager.Haptic(eHaptic.Success);
        Assert.Equal(0, kEmpty.m_iHaptics);
    }

    [Fact]
    public void A_second_manager_stays_inert()
    {
        StartManager();
        var kFirst = HapticManager.Instance;
        var kSecond = new GameObject("Another").AddComponent<HapticManager>();
        Assert.Same(kFirst, HapticManager.Instance);
        Assert.Null(kSecond.m_kPlatformHaptic);
    }

    /// <summary>
    /// Naming IHaptic again makes calls through the interface land on this counter, while
    /// availability still comes from HapticEmpty.
    /// </summary>
    private sealed class CountingEmpty : HapticEmpty, IHaptic
    {
        public int m_iHaptics;
        void IHaptic.Haptic(eHaptic type) => m_iHaptics++;
    }
}
