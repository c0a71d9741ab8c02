/*
 * Renders one burst of particles in a real window and counts its pixels in the saved screenshot.
 * The scene callback builds the camera and the particle system, and the host then runs a fixed
 * number of frames and writes the file.
 */
namespace Crustovania.Engine.Raylib.Tests;

public sealed class ParticleScreenshotTests
{
    [DisplayFact]
    public void A_window_shows_a_burst_of_particles_in_its_screenshot()
    {
        var path = Path.Combine(Path.GetTempPath(), "crusto-particles-" + Guid.NewGuid().ToString("N") + ".png");
        var runtime = new Runtime();
        ParticleSystem ps = null!;
        runtime.Scenes.Register("Sparks", _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
            ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
            // A fixed seed repeats the same speeds, sizes and colours.
            ps.RandomSeed = 3;
            ps.Main.Duration = 0.5f;
            ps.Main.StartLifetime = 2f;
            ps.Main.StartSpeed = new MinMaxCurve(1f, 3f);
            ps.Main.StartSize = new MinMaxCurve(0.2f, 0.4f);
            ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.55f, 0.1f), new Color(1f, 0.85f, 0.25f));
            ps.Main.GravityModifier = 0.1f;
            ps.Emission.RateOverTime = 0f;
            ps.Emission.Bursts = new[] { new ParticleBurst(0f, 40) };
        });
        runtime.LoadFirstScene("Sparks");
        try
        {
            using var host = new RaylibHost(runtime, new RaylibHostOptions { FixedFrameStep = 1.0 / 60.0, Width = 320, Height = 240, Resizable = false, ScreenshotPath = path });
            // The window's clock is real; a fixed step keeps the shot the same on every run.
            Assert.True(host.OpenWindow());
            // 20 frames of 1/60 s make about 0.33 s, short of both the 0.5 s duration and the 2 s
            // lifetime, so exactly the 40 burst particles are alive.
            Assert.Equal(0, host.Run(maxFrames: 20));

            Assert.Equal(40, ps.ParticleCount);
            var shot = PngCodec.Load(path)!;
            var warm = 0;
            // Four bytes per pixel. Particle colours run from about (255, 140, 26) to (255, 217,
            // 64) and pass, while the background, near (26, 26, 51), does not.
            for (var i = 0; i < shot.Pixels.Length; i += 4)
                if (shot.Pixels[i] > 200 && shot.Pixels[i + 1] > 100 && shot.Pixels[i + 2] < 120) warm++;
            Assert.True(warm > 300, $"only {warm} particle pixels");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
