/*
 * Checks how a quality level is picked from the machine's processor frequency and memory. The
 * manager walks its array of specs from the highest index down, one per frame, and settles for
 * level 0 if nothing above it passes; the chosen level also sets the target frame rate. Tests fake
 * the machine first, then load a scene that creates the manager, then step frames and watch
 * m_bChecking. The last test ties the search to the boot sequence, which must wait for it.
 */
using Crustovania.Engine;
using Crustovania.Game.Tests.Framework.Core.Boot;

namespace Crustovania.Game.Tests.Framework.Presentation.Quality;

public sealed class QualityManagerTests : GameTest
{
    /// <summary>
    /// The arguments run frame rate, memory, processor, whereas Machine takes processor before
    /// memory; swapped numbers would still compile.
    /// </summary>
    private static QualitySpecs Specs(int iFps, int iRam, int iCpu) => new() { m_iTargetFramerate = iFps, m_iAndroidMinRAM = iRam, m_iAndroidMinCPU = iCpu };

    private void Machine(int iMhz, int iMb) => Runtime.App.Device = Runtime.App.Device with { ProcessorFrequency = iMhz, SystemMemorySize = iMb };

    [Theory]
    [InlineData(0, 2000, true)]      // frequency unknown: memory alone decides
    [InlineData(0, 499, false)]
    [InlineData(499, 4000, false)]
    [InlineData(500, 500, true)]
    [InlineData(3000, 400, false)]
    public void A_spec_passes_on_frequency_unless_unknown_and_then_on_memory(int iMhz, int iMb, bool bValid)
    {
        Machine(iMhz, iMb);
        Assert.Equal(bValid, Specs(60, 500, 500).HasValidSpecs());
    }

    [Theory]
    // machine MHz, MB → level chosen, frame where it is chosen (creation is frame 0)
    [InlineData(2400, 8000, 2, 1)]
    [InlineData(1500, 8000, 1, 2)]   // fails the top level, passes the middle one on the second frame of the search
    [InlineData(0, 3000, 1, 2)]
    [InlineData(800, 8000, 0, 3)]   // fails every level above 0: level 0 whatever it requires, after the last test
    public void The_highest_level_the_machine_meets_is_chosen_one_level_a_frame_from_the_top(int iMhz, int iMb, int iLevel, int iFrame)
    {
        Machine(iMhz, iMb);
        QualityManager kManager = null!;
        Register("Quality", _ =>
        {
            kManager = new GameObject("QualityManager").AddComponent<QualityManager>();
            // Level 0 asks for 100000 of both, which none of the machines has, so reaching it
            // proves that its requirements are ignored. The array is filled only after
            // AddComponent, so the manager must not need it while being added.
            kManager.m_aSpecs = new QualitySpecs?[] { Specs(24, 100000, 100000), Specs(50, 2048, 1200), Specs(60, 4096, 2000) };
        });
        Runtime.LoadFirstScene("Quality");
        Assert.True(kManager.m_bChecking);

        long lChosen = -1;
        // The limit of five frames keeps a search that never ends from hanging the test; lChosen
        // then stays -1 and the comparison fails.
        for (var i = 0; i < 5 && lChosen < 0; i++)
        {
            Host.StepFrame();
            if (!kManager.m_bChecking) lChosen = Frame;
        }

        Assert.Equal(iFrame, lChosen);
        Assert.Equal(iLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(new[] { 24, 50, 60 }[iLevel], Runtime.App.TargetFrameRate);
        Assert.Contains($"[QualityManager] Quality setting Level Name {QualitySettings.Names[iLevel]} ID {iLevel}. ", LogSink.Messages);
        Assert.Contains($"[QualityManager] CPU {iMhz} RAM {iMb}", LogSink.Messages);
        Assert.Contains("[QualityManager] 3 3 Low Medium High ", LogSink.Messages);
    }

    [Fact]
    public void Missing_specs_are_skipped_and_a_single_spec_is_taken_on_the_next_frame()
    {
        Machine(3000, 8000);
        QualityManager kManager = null!;
        Register("Quality", _ =>
        {
            kManager = new GameObject("QualityManager").AddComponent<QualityManager>();
            // Level 2 fails on memory, the null entry is passed over, and level 0 is left. The
            // search is still open after two frames and closes on the third.
            kManager.m_aSpecs = new QualitySpecs?[] { Specs(30, 0, 0), null, Specs(60, 999999, 0) };
        });
        Runtime.LoadFirstScene("Quality");
        Host.RunFrames(2);
        Assert.True(kManager.m_bChecking);
        Host.RunFrames(1);
        Assert.False(kManager.m_bChecking);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(30, Runtime.App.TargetFrameRate);
    }

    [Fact]
    public void The_check_holds_the_boot_barrier_and_a_second_manager_registers_nothing()
    {
        Machine(1500, 8000);
        TestBoot kBoot = null!;
        Register(BootSceneBuilder.Name, BootSceneBuilder.Build(k =>
        {
            kBoot = k;
            var kManager = new GameObject("QualityManager").AddComponent<QualityManager>();
            kManager.m_aSpecs = new QualitySpecs?[] { Specs(30, 0, 0), Specs(60, 1024, 1000), Specs(60, 4096, 2000) };
            // The second manager shares valid specs, so a condition count of 1 shows that it
            // stayed out of the barrier by itself.
            new GameObject("Again").AddComponent<QualityManager>().m_aSpecs = kManager.m_aSpecs;
        }));
        RegisterMarker(BootSceneBuilder.First, new List<(string, long)>());
        Runtime.LoadFirstScene(BootSceneBuilder.Name);

        Assert.Equal(1, kBoot.ConditionCount);
        // After one frame only the top level has been tried and has failed, so the barrier must
        // still hold.
        Host.RunFrames(1);
        Assert.True(kBoot.WaitConditions);
        Assert.True(Host.AdvanceUntil(() => !kBoot.WaitConditions, 10));
        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }
}
