/*
 * Guards steady audio playback against per-frame garbage, with eight looping sources that also
 * fire one-shots while frames run and the mix is rendered.
 */
namespace Crustovania.Engine.Tests.Audio;

public sealed class AudioAllocationTests
{
    [Fact]
    public void Steady_playback_of_loops_and_repeated_one_shots_allocates_nothing_per_frame()
    {
        var sources = new List<AudioSource>();
        var host = AudioScene.Host(_ =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            for (var i = 0; i < 8; i++) sources.Add(AudioScene.Source("S" + i, new System.Numerics.Vector3(i, 0, 0)));
        });
        var loop = AudioScene.Constant(1f);
        var shot = AudioScene.Constant(0.2f);
        foreach (var s in sources)
        {
            s.Clip = loop;
            s.Loop = true;
            s.SpatialBlend = 0.5f;
            s.Play();
        }
        var system = AudioSystem.For(host.Runtime);
        var buffer = new float[512];

        void Frames(int n)
        {
            for (var f = 0; f < n; f++)
            {
                // The sources take turns, so each gets a shot every eighth frame, a full second
                // apart. The 0.2 s shots thus end and are replaced throughout the measurement.
                sources[f % sources.Count].PlayOneShot(shot, 0.5f);
                host.RunFrames(1);
                system.Render(buffer, 8000);
            }
        }

        // The first hundred frames absorb one-time allocations, so the second hundred show the
        // steady state.
        Frames(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
