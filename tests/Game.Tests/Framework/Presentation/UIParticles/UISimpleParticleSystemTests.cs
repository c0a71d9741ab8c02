/*
 * Drives a UI particle emitter through the fake frame host and checks pool size, play time,
 * motion, ageing and allocation. The constructor builds the emitter on an inactive object; a test
 * sets its fields, activates the object, which makes the pool, and then steps frames of 1/8 s.
 * What is on screen is read from the pool as the images whose objects are active, so the tests
 * need no access to single particles.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.UIParticles;

public class UISimpleParticleSystemTests : GameTest
{
    private readonly GameObject m_oEmitter;
    private readonly UISimpleParticleSystem m_kEmitter;

    public UISimpleParticleSystemTests()
    {
        // The object is inactive before the component is added, so a test can still set lifetime
        // and rate before activation sizes the pool from them.
        var kCanvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        m_oEmitter = GameObject.CreateUI("Sparkles", kCanvas.Transform);
        m_oEmitter.SetActive(false);
        m_kEmitter = m_oEmitter.AddComponent<UISimpleParticleSystem>();
        var kDot = new Texture2D(4, 4, "Sparkle");
        m_kEmitter.m_sprParticle = new Sprite(kDot);
    }

    /// <summary>
    /// Takes a new snapshot at each read and needs the pool, so it can be used only after the
    /// emitter has been activated.
    /// </summary>
    private Image[] Shown => m_kEmitter.ParticlePool!.Pool.Where(i => i.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Lifetime times rate is the number of particles alive at once, and a tenth is added: 1 × 8
    /// gives 8.8 and a pool of 9, 0.5 × 2 gives 1.1 and a pool of 2. The first row expects 56, one
    /// above the even 55.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 56)]
    [InlineData(1f, 8f, 9)]
    [InlineData(0.5f, 2f, 2)]
    public void ThePoolIsSizedFromLifetimeAndRateWithATenthToSpare(float fLifetime, float fRate, int iSize)
    {
        m_kEmitter.m_fLifetime = fLifetime;
        m_kEmitter.m_fEmissionsPerSecond = fRate;
        m_oEmitter.SetActive(true);
        Assert.Equal(iSize, m_kEmitter.ParticlePool!.Pool.Count);
        Assert.All(m_kEmitter.ParticlePool.Pool, i => Assert.Same(m_kEmitter.m_sprParticle, i.Sprite));
    }

    [Fact]
    public void ANonLoopingPlayStopsAfterItsDurationAndRemovesEveryParticleAtOnce()
    {
        m_kEmitter.m_bLooping = false;
        m_kEmitter.m_fDuration = 5f;
        m_kEmitter.m_fLifetime = 10f;
        m_oEmitter.SetActive(true);

        // 8 frames a second at 10 per second.
        Host.RunFrames(39);
        Assert.True(m_kEmitter.IsPlaying);
        Assert.InRange(Shown.Length, 45, 50);
        Host.RunFrames(2);
        Assert.False(m_kEmitter.IsPlaying);
        Assert.Empty(Shown);
        Assert.Equal(0, m_kEmitter.LiveCount);
    }

    [Fact]
    public void AnEmissionAngleOfZeroSendsEveryParticleAlongTheDirection()
    {
        m_kEmitter.m_fEmissionAngle = 0f;
        m_kEmitter.m_fGravity = 0f;
        m_kEmitter.m_vEmissionDirection = new Vector2(3f, 0f);
        m_kEmitter.m_fSpeed = 2f;
        m_oEmitter.SetActive(true);
        Host.RunFrames(12);

        var akShown = Shown;
        Assert.NotEmpty(akShown);
        Assert.All(akShown, i =>
        {
            Assert.Equal(0f, i.Transform.LocalPosition.Y, 3);
            Assert.True(i.Transform.LocalPosition.X > 0f);
        });
    }

    [Fact]
    public void AParticleLivesItsLifetimeAndItsImageIsHandedOutAgain()
    {
        m_kEmitter.m_fLifetime = 1f;
        m_kEmitter.m_fEmissionsPerSecond = 4f;
        m_kEmitter.m_fRotation = 90f;
        m_kEmitter.m_cSizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        m_kEmitter.m_kColorOverLifetime = Engine.Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        m_oEmitter.SetActive(true);
        // Copied before any launch, to compare later: 1 s × 4 per second plus a tenth is 4.4,
        // hence 5 images.
        var akPool = m_kEmitter.ParticlePool!.Pool.ToArray();
        Assert.Equal(5, akPool.Length);

        Host.RunFrames(3);
        var kFirst = Shown.Single();
        // Launched at the end of frame 3 (the timer first passes 1/4 s there), aged each frame after.
        Host.RunFrames(4);
        // Four frames after launch the age is 0.5 s, half the lifetime, so rotation is 45 degrees
        // and both linear curves stand at 0.5. Four more frames complete the 1 s and hide the
        // image.
        Assert.Equal(90f * 0.5f, kFirst.Transform.LocalRotation, 3);
        Assert.Equal(0.5f, kFirst.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, kFirst.Color.A, 3);
        Host.RunFrames(4);
        Assert.False(kFirst.GameObject.ActiveSelf);

        // Five seconds at 4 per second ask for about 20 launches, which 5 images can serve only by
        // being used again; the same pool afterwards shows that none was added.
        Host.RunFrames(40);
        Assert.Equal(akPool, m_kEmitter.ParticlePool.Pool);
        Assert.InRange(Shown.Length, 3, 5);
    }

    [Fact]
    public void StopAndDisableRemoveEveryParticleAndAZeroDirectionStaysPut()
    {
        m_kEmitter.m_vEmissionDirection = Vector2.Zero;
        m_kEmitter.m_fGravity = 0f;
        m_oEmitter.SetActive(true);
        Host.RunFrames(10);
        Assert.All(Shown, i => Assert.Equal(Vector3.Zero, i.Transform.LocalPosition));
        // Needed beside the check above, which would also pass with no particle shown.
        Assert.NotEmpty(Shown);

        m_kEmitter.Stop();
        Assert.Empty(Shown);
        Assert.False(m_kEmitter.IsPlaying);
        m_kEmitter.Play();
        Host.RunFrames(4);
        Assert.NotEmpty(Shown);
        m_oEmitter.SetActive(false);
        Assert.Empty(Shown);
    }

    [Fact]
    public void OnceWarmALoopingEmitterAllocatesNothingPerFrame()
    {
        m_kEmitter.m_fLifetime = 1f;
        m_kEmitter.m_fEmissionsPerSecond = 20f;
        m_kEmitter.m_cSizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        m_kEmitter.m_cSpeedOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        m_kEmitter.m_kColorOverLifetime = Engine.Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        m_oEmitter.SetActive(true);
        // Five lifetimes of warm-up let one-time allocations happen before the count starts. The
        // curves and the gradient are set so that their evaluation is measured too.
        Host.RunFrames(40);

        var lBefore = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(80);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - lBefore);
    }
}
