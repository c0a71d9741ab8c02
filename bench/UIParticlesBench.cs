/*
 * Builds a scene in code with a camera and one canvas, fills it with looping particle effects, and
 * measures headless frames of it. The scene callback only runs through LoadFirstScene, so it is
 * registered first. Warm-up frames let the effects fill before FrameMeasure takes time and
 * allocation per frame, and the live counts are printed last to show how much load the figures
 * stand for.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Bench;

/// <summary>Four interface particle systems of 200 live particles and two simple emitters of 50 on one canvas, baked and drawn every frame.</summary>
public static class UIParticlesBench
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 2000;

    public static void Run()
    {
        // The scene's only image is made below, so the host is given the temp folder as its root
        // and not the game's content.
        var host = new HeadlessHost(Path.GetTempPath());
        var runtime = host.Runtime;
        // Measured as a window's frames are: with their draw list built.
        runtime.CollectsDrawList = true;
        var star = new Texture2D(16, 16, "Star");
        star.Fill(Color.White);
        star.Apply();
        var sprite = new Sprite(star);
        runtime.Scenes.Register("UIParticles", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            for (var i = 0; i < 4; i++)
            {
                var effect = GameObject.CreateUI("Burst" + i, canvas.Transform);
                // Kept inactive until every setting is in place, so the effect first becomes
                // active fully configured.
                effect.SetActive(false);
                // Spreads the four effects evenly along X: -450, -150, 150 and 450.
                effect.RectTransform!.AnchoredPosition = new Vector2(-450 + i * 300, 100);
                var system = effect.AddComponent<ParticleSystem>();
                // Fixed seeds from 1 to 4 give each system its own random sequence, the same on
                // every run.
                system.RandomSeed = i + 1;
                system.Main.Loop = true;
                system.Main.Duration = 1f;
                system.Main.StartLifetime = 2f;
                system.Main.StartSpeed = new MinMaxCurve(40f, 120f);
                system.Main.StartSize = new MinMaxCurve(8f, 20f);
                system.Main.MaxParticles = 200;
                // 100 particles a second living 2 seconds settle at 200, which is also the cap set
                // above; changing rate, lifetime or cap alone shifts the load being measured.
                system.Emission.RateOverTime = 100f;
                system.ParticleRenderer.Material = new ParticleMaterial("Star", sprite);
                // Trails are on for the systems with odd index, 1 and 3, so the figure covers
                // effects with and without them.
                system.Trails.Enabled = i % 2 == 1;
                effect.AddComponent<UIParticleSystem>();
                effect.SetActive(true);
            }
            for (var i = 0; i < 2; i++)
            {
                var emitter = GameObject.CreateUI("Sparkles" + i, canvas.Transform);
                emitter.SetActive(false);
                emitter.RectTransform!.AnchoredPosition = new Vector2(-200 + i * 400, -200);
                var simple = emitter.AddComponent<UISimpleParticleSystem>();
                simple.m_sprParticle = sprite;
                simple.m_fLifetime = 1f;
                simple.m_fEmissionsPerSecond = 45f;
                simple.m_fGravity = -0.5f;
                simple.m_fSpeed = 2f;
                simple.m_cSizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
                simple.m_kColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
                emitter.SetActive(true);
            }
        });
        runtime.LoadFirstScene("UIParticles");
        host.RunFrames(WarmupFrames);

        var (nsPerFrame, bytesPerFrame) = FrameMeasure.Run(host.RunFrames, MeasuredFrames);
        // Counted after the measured frames, so these are the numbers alive at the end of the run
        // and not an average.
        var live = 0;
        foreach (var system in EngineObject.FindObjectsOfType<ParticleSystem>()) live += system.ParticleCount;
        var simpleLive = 0;
        foreach (var emitter in EngineObject.FindObjectsOfType<UISimpleParticleSystem>()) simpleLive += emitter.LiveCount;
        Console.WriteLine($"ui-particles: {nsPerFrame:F0} ns/frame");
        Console.WriteLine($"ui-particles-alloc: {bytesPerFrame:F1} B/frame");
        Console.WriteLine($"ui-particles-live: {live} engine particles, {simpleLive} simple particles");
    }
}
