/*
 * Tests the interface graphic that bakes a particle system into a mesh and draws it on a canvas in
 * place of the particle system's own renderer. Most tests call Burst to get a system with a known
 * number of particles, run frames, and then look at the baked mesh or at the draw commands owned
 * by the graphic. Commands refer to slices of one shared vertex array, which the VerticesOf
 * helpers cut out. Graphics also link to each other along the object hierarchy, for scale and for
 * trails, and keep a static list of active instances. A draw list exists only while the runtime is
 * told to collect it.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.UIParticles;

public class UIParticleSystemTests : GameTest
{
    private readonly HeadlessHost m_kHost;
    private readonly Canvas m_kCanvas;
    private readonly Texture2D m_kStar = new(8, 8, "Star");

    public UIParticleSystemTests()
    {
        m_kHost = Host;
        Runtime.CollectsDrawList = true;
        new GameObject("Camera").AddComponent<Camera>();
        m_kCanvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
    }

    /// <summary>A burst of still particles of size 10 under a parent, drawn by an interface graphic.</summary>
    private (ParticleSystem System, UIParticleSystem Graphic) Burst(string sName, Transform tParent, int iCount, Vector2 vPosition)
    {
        var oEffect = GameObject.CreateUI(sName, tParent);
        // The object is switched off while it is configured and on again at the end, so system and
        // graphic start with the finished settings.
        oEffect.SetActive(false);
        oEffect.RectTransform!.AnchoredPosition = vPosition;
        var kSystem = oEffect.AddComponent<ParticleSystem>();
        // A fixed seed gives the same particle positions on each run.
        kSystem.RandomSeed = 5;
        kSystem.Main.Duration = 1f;
        kSystem.Main.StartLifetime = 2f;
        // With no speed, and a lifetime of 2 seconds, particles stay where they were emitted for
        // the few frames a test runs.
        kSystem.Main.StartSpeed = 0f;
        kSystem.Main.StartSize = 10f;
        kSystem.Shape.Radius = 40f;
        // With the steady rate at zero, the burst alone decides the number of particles.
        kSystem.Emission.RateOverTime = 0f;
        kSystem.Emission.Bursts = new[] { new ParticleBurst(0f, iCount) };
        kSystem.ParticleRenderer.Material = new ParticleMaterial("Star", new Sprite(m_kStar));
        var kGraphic = oEffect.AddComponent<UIParticleSystem>();
        oEffect.SetActive(true);
        return (kSystem, kGraphic);
    }

    private DrawCommand[] CommandsOf(Component kOwner) => CommandsOf(Runtime, kOwner);

    private static DrawCommand[] CommandsOf(Runtime kRuntime, Component kOwner)
    {
        var lList = kRuntime.DrawList;
        return Enumerable.Range(0, lList.Count).Select(i => lList[i]).Where(c => c.Owner == kOwner).ToArray();
    }

    private DrawVertex[] VerticesOf(Component kOwner) => VerticesOf(Runtime, kOwner);

    private static DrawVertex[] VerticesOf(Runtime kRuntime, Component kOwner)
    {
        var akVertices = kRuntime.DrawList.Vertices.ToArray();
        // Vertices come back in triangle order, six per particle, since each command's slice is
        // laid end to end.
        return CommandsOf(kRuntime, kOwner).SelectMany(c => akVertices.Skip(c.VertexStart).Take(c.VertexCount)).ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void ABurstBakesOneQuadPerParticleAndDrawsItInsteadOfTheWorldRenderer(int iCount)
    {
        var (kSystem, kGraphic) = Burst("Stars", m_kCanvas.Transform, iCount, Vector2.Zero);
        m_kHost.RunFrames(1);

        Assert.Equal(iCount, kSystem.ParticleCount);
        // A quad has 4 shared corners and 6 indices, so 30 particles give 120 and 180. The draw
        // command below counts the 6 per particle.
        Assert.Equal((iCount * 4, iCount * 6), (kGraphic.BakedMesh!.VertexCount, kGraphic.BakedMesh.IndexCount));
        var akCommands = CommandsOf(kGraphic);
        Assert.Equal(DrawKind.Triangles, Assert.Single(akCommands).Kind);
        Assert.Equal(iCount * 6, akCommands[0].VertexCount);
        Assert.Same(m_kStar, akCommands[0].Texture);
        Assert.Empty(CommandsOf(kSystem));
        // The system's own renderer is switched off by the graphic; left on, the particles would
        // be drawn twice.
        Assert.False(kSystem.ParticleRenderer.Enabled);
    }

    [Fact]
    public void NoLiveParticlesGiveAnEmptyMeshWithTheTextureStillSetAndZIsLiftedOffZero()
    {
        var (kSystem, kGraphic) = Burst("Stars", m_kCanvas.Transform, 0, Vector2.Zero);
        // The depth is still zero right after creation; the lift to 0.01 comes with the first
        // frame.
        Assert.Equal(0f, kGraphic.Transform.LocalPosition.Z);
        m_kHost.RunFrames(1);

        Assert.Equal(0, kSystem.ParticleCount);
        Assert.Equal(0, kGraphic.BakedMesh!.VertexCount);
        Assert.Same(m_kStar, kGraphic.BakedTexture);
        Assert.Equal(0.01f, kGraphic.Transform.LocalPosition.Z);
        Assert.Empty(CommandsOf(kGraphic));
    }

    [Fact]
    public void OnACanvasScaledTwiceTheParticlesLandTwiceAsFarFromTheCentreOnScreen()
    {
        var (_, kGraphic) = Burst("Stars", m_kCanvas.Transform, 12, new Vector2(100, 50));
        m_kHost.RunFrames(1);
        // Time is stopped once the burst is out, so both measurements see the same particles and
        // differ only by the canvas scale.
        Runtime.Time.TimeScale = 0f;
        m_kHost.RunFrames(1);
        // The centre of a 1280 x 720 screen; doubling the screen below doubles it to (1280, 720).
        var vCentre = new Vector2(640, 360);
        var avSmall = VerticesOf(kGraphic).Select(v => v.Position - vCentre).ToArray();

        Runtime.Screen.Width = 2560;
        Runtime.Screen.Height = 1440;
        m_kHost.RunFrames(1);
        var avLarge = VerticesOf(kGraphic).Select(v => v.Position - vCentre * 2).ToArray();

        // 12 particles at 6 vertices each. Checking the length first keeps the loop from passing
        // on an empty list.
        Assert.Equal(72, avLarge.Length);
        for (var i = 0; i < avSmall.Length; i++)
        {
            Assert.Equal(avSmall[i].X * 2, avLarge[i].X, 2);
            Assert.Equal(avSmall[i].Y * 2, avLarge[i].Y, 2);
        }
        // Canvas units: the burst is centred on the graphic, 100 right of and 50 above the screen's centre.
        var vMean = avSmall.Aggregate(Vector2.Zero, (a, v) => a + v) / avSmall.Length;
        // The shape's radius is 40, so the mean lies within 40 of (100, -50). Y is negative
        // because screen coordinates grow downwards while canvas positions grow upwards.
        Assert.InRange(vMean.X, 60, 140);
        Assert.InRange(vMean.Y, -90, -10);
    }

    [Fact]
    public void AParticleGraphicInsideAMaskIsClippedToIt()
    {
        var oMask = GameObject.CreateUI("Mask", m_kCanvas.Transform);
        oMask.RectTransform!.SizeDelta = new Vector2(40, 40);
        oMask.AddComponent<RectMask>();
        var (_, kGraphic) = Burst("Stars", oMask.Transform, 20, Vector2.Zero);
        m_kHost.RunFrames(1);

        var kCommand = Assert.Single(CommandsOf(kGraphic));
        Assert.True(kCommand.HasClip);
        // The 40 x 40 mask sits at the screen's centre (640, 360), so its corner is at 640 - 20
        // and 360 - 20.
        Assert.Equal(new Rect(620, 340, 40, 40), kCommand.Clip);
        // Particles spread over 80 units: some lie outside the mask and are cut off by the clip.
        Assert.Contains(VerticesOf(kGraphic), v => !kCommand.Clip.Contains(v.Position));
    }

    [Fact]
    public void MovingAWorldSpaceEffectLeavesItsParticlesStillOnScreen()
    {
        var (kSystem, kGraphic) = Burst("Stars", m_kCanvas.Transform, 3, Vector2.Zero);
        kSystem.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // The space was changed after the system had started, so any earlier particles are cleared
        // and three are emitted under the new setting.
        kSystem.Clear();
        kSystem.Emit(3);
        kGraphic.m_fScale = 2f;
        Runtime.Time.TimeScale = 0f;
        m_kHost.RunFrames(1);
        var aBefore = new Particle[3];
        kSystem.GetParticles(aBefore);
        var avScreenBefore = VerticesOf(kGraphic).Select(v => v.Position).ToArray();

        kGraphic.GameObject.RectTransform!.AnchoredPosition = new Vector2(10, 0);
        m_kHost.RunFrames(1);
        var aAfter = new Particle[3];
        kSystem.GetParticles(aAfter);

        // The graphic moves 10 units but draws at scale 2, so simulated positions must shift by 10
        // / 2 = 5 for the drawn ones to stay put.
        for (var i = 0; i < 3; i++) Assert.Equal(aBefore[i].Position.X + 5f, aAfter[i].Position.X, 3);
        var avScreenAfter = VerticesOf(kGraphic).Select(v => v.Position).ToArray();
        for (var i = 0; i < avScreenAfter.Length; i++) Assert.Equal(avScreenBefore[i].X, avScreenAfter[i].X, 2);
    }

    [Fact]
    public void TrailsGetAChildInstanceOnTheNextUpdateThatDisablingSwitchesOff()
    {
        var (kSystem, kGraphic) = Burst("Sparks", m_kCanvas.Transform, 5, Vector2.Zero);
        // Moving particles are needed here, since a trail is drawn along the path travelled.
        kSystem.Main.StartSpeed = 100f;
        kGraphic.m_fScale = 1.5f;
        m_kHost.RunFrames(1);
        Assert.Null(kGraphic.m_kTrailParticle);

        kSystem.Trails.Enabled = true;
        // Two frames leave room for the child to be created and then to bake and draw.
        m_kHost.RunFrames(2);
        var kTrail = kGraphic.m_kTrailParticle!;
        Assert.Equal("[UIParticleSystem] Trail", kTrail.Name);
        Assert.True(kTrail.m_bIsTrail && kTrail.IsActiveAndEnabled);
        Assert.Same(kGraphic, kTrail.Parent);
        // The child takes over its owner's scale; otherwise trails would not line up with their
        // particles.
        Assert.Equal(1.5f, kTrail.m_fScale);
        // Four vertices for each of the 5 trails.
        Assert.Equal(20, kTrail.BakedMesh!.VertexCount);
        Assert.Single(CommandsOf(kTrail));

        kGraphic.Enabled = false;
        // The switch reaches the child at once, before another frame runs.
        Assert.False(kTrail.Enabled);
        m_kHost.RunFrames(1);
        Assert.Empty(CommandsOf(kTrail));
    }

    [Fact]
    public void AnInstanceUnderAnotherBecomesItsChildUnlessItIgnoresParents()
    {
        var (_, kOuter) = Burst("Outer", m_kCanvas.Transform, 1, Vector2.Zero);
        kOuter.m_fScale = 3f;
        // The outer graphic is already enabled when the inner one starts, so the link is made
        // without running a frame.
        var (_, kInner) = Burst("Inner", kOuter.Transform, 1, Vector2.Zero);

        Assert.Same(kOuter, kInner.Parent);
        Assert.Contains(kInner, kOuter.Children);
        // Scale is read through the parent: 3 while linked, and back to the inner graphic's own 1
        // once it ignores parents.
        Assert.Equal(3f, kInner.Scale);
        Assert.True(kOuter.IsRoot);

        kInner.IgnoreParent = true;
        Assert.True(kInner.IsRoot);
        Assert.Empty(kOuter.Children);
        Assert.Equal(1f, kInner.Scale);
    }

    [Fact]
    public void DisablingHandsChildrenToItsOwnParentAndLeavesTheActiveList()
    {
        var (_, kOuter) = Burst("Outer", m_kCanvas.Transform, 1, Vector2.Zero);
        var (_, kMiddle) = Burst("Middle", kOuter.Transform, 1, Vector2.Zero);
        var (_, kInner) = Burst("Inner", kMiddle.Transform, 1, Vector2.Zero);
        // The list keeps the order in which the graphics were enabled, and removing one leaves the
        // others in place.
        Assert.Equal(new[] { kOuter, kMiddle, kInner }, UIParticleSystem.ActiveParticleSystems);

        kMiddle.Enabled = false;
        // The child moves up one level instead of becoming a root, so it still follows the outer
        // graphic. The disabled one gives up both its link and its mesh.
        Assert.Same(kOuter, kInner.Parent);
        Assert.Null(kMiddle.Parent);
        Assert.Null(kMiddle.BakedMesh);
        Assert.Equal(new[] { kOuter, kInner }, UIParticleSystem.ActiveParticleSystems);
    }

    // Unseen frames too: the bake must not wait for a draw that a headless run never makes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEffectBuiltBeforeItsHostHadAnInterfaceSystemStillBakesFromTheFirstFrame(bool bDrawn)
    {
        // This test needs a second runtime because the fixture's already has a host. Scene objects
        // are created in whichever runtime is current.
        var kRuntime = new Runtime(ContentStore.LocateDefaultRoot());
        UIParticleSystem kGraphic = null!;
        kRuntime.Scenes.Register("Early", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            var kCanvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
            kGraphic = Burst("Stars", kCanvas.Transform, 7, Vector2.Zero).Graphic;
        });
        // The order is the point of the test: the scene, and the graphic with it, is built before
        // the host exists.
        kRuntime.LoadFirstScene("Early");
        var kHost = new HeadlessHost(kRuntime, FrameSeconds);
        kRuntime.CollectsDrawList = bDrawn;
        kHost.RunFrames(1);

        Assert.Equal(28, kGraphic.BakedMesh!.VertexCount);
        // 7 particles give 7 * 4 = 28 baked vertices in both cases, but 7 * 6 = 42 drawn ones only
        // when the list is collected.
        Assert.Equal(bDrawn ? 42 : 0, VerticesOf(kRuntime, kGraphic).Length);
        // The second runtime had become current, so the fixture's is put back for whatever runs
        // after this test.
        Runtime.MakeCurrent();
    }

    [Fact]
    public void ItNeverTakesATap()
    {
        var (_, kGraphic) = Burst("Stars", m_kCanvas.Transform, 1, Vector2.Zero);
        Assert.False(kGraphic.RaycastTarget);
        // Even with the flag set by a caller, the hit test itself must refuse.
        kGraphic.RaycastTarget = true;
        Assert.False(kGraphic.IsRaycastHit(Vector2.Zero));
    }
}
