/*
 * Checks three components that drive effects from a scene: FX_OvertimeBurst replays a burst,
 * FX_RuntimeInitializer creates effects under given parents, and FX_ChangeMaterial assigns
 * particle materials. Each test calls Start for the scene. The first two components are filled in
 * on an inactive object and begin work when it is activated, while the material change is called
 * directly.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Fx;

public sealed class FxComponentsTests : FxTest
{
    [Fact]
    public void An_overtime_burst_with_no_delay_replays_on_the_frame_after_it_ends_until_disabled()
    {
        Start();
        var ps = Burst(Decorated, fLifetime: 0.25f);
        // With play on awake off, any play seen below was started by the burst component.
        ps.Main.PlayOnAwake = false;
        ps.GameObject.SetActive(true);
        var kBurst = Inactive("Burster").AddComponent<FX_OvertimeBurst>();
        kBurst.m_psBurst = ps;
        kBurst.GameObject.SetActive(true);

        var lEnds = new List<long>();
        var lStarts = new List<long>();
        var bWas = false;
        for (var i = 0; i < 16; i++)
        {
            Host.StepFrame();
            // Comparing with the previous frame turns the playing state into start and end frames.
            if (ps.IsPlaying && !bWas) lStarts.Add(Frame);
            if (!ps.IsPlaying && bWas) lEnds.Add(Frame);
            bWas = ps.IsPlaying;
        }
        Assert.True(lStarts.Count >= 3);
        // End i belongs to start i, so the next start is i + 1: an end in frame 3 must be followed
        // by a start in frame 4.
        for (var i = 0; i < lEnds.Count && i + 1 < lStarts.Count; i++) Assert.Equal(lEnds[i] + 1, lStarts[i + 1]);

        kBurst.Enabled = false;
        // A burst may still be in the air, so it is run out first; the frames after it show that
        // no new one follows.
        Host.AdvanceUntil(() => !ps.IsPlaying, 10);
        Host.RunFrames(4);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void The_runtime_initializer_creates_each_effect_under_its_parent()
    {
        Start();
        var oTemplate = new GameObject("SparkTemplate");
        oTemplate.Transform.Position = new Vector3(1, 1, 0);
        oTemplate.AddComponent<ParticleSystem>();
        var oHost = Inactive("Effects");
        oHost.AddComponent<FX_RuntimeInitializer>().m_afx = new[]
        {
            new InitializeFXData { m_tParent = Decorated, m_oFX = oTemplate, m_bKeepWorldPosition = true },
            new InitializeFXData { m_tParent = Elsewhere, m_oFX = oTemplate, m_bKeepWorldPosition = false },
        };
        oHost.SetActive(true);

        Assert.Equal(new Vector3(1, 1, 0), Decorated.GetChild(0).Position);
        // Without the world position kept, (1, 1) is taken as local, which puts this copy at (-2,
        // 1) in the world. The copy above stays at (1, 1) in the world although its parent is at
        // (2, 1).
        Assert.Equal(new Vector3(1, 1, 0), Elsewhere.GetChild(0).LocalPosition);
        Assert.NotNull(Elsewhere.GetChild(0).GameObject.GetComponent<ParticleSystem>());
    }

    [Fact]
    public void Changing_materials_sets_each_record_on_its_system()
    {
        Start();
        var ps = Burst(Decorated);
        var kGold = new ParticleMaterial("Gold");
        var kChanger = new GameObject("Changer").AddComponent<FX_ChangeMaterial>();
        // The second record is empty and must be passed over without an exception.
        kChanger.m_akMeterialsData = new[] { new FX_MaterialData { m_kRenderer = ps, m_matMaterial = kGold }, new FX_MaterialData() };
        kChanger.ChangeMaterial();
        Assert.Same(kGold, ps.ParticleRenderer.Material);
    }
}
