/*
 * Gives the effect tests a scene and a maker of short particle bursts. A test calls Start first,
 * which registers and loads the scene and fills Decorated and Elsewhere; until then both are null.
 * Burst then hangs an inactive effect under any transform.
 */
using System.Numerics;
using Crustovania.Engine;

namespace Crustovania.Game.Tests.Framework.Presentation.Fx;

/// <summary>A scene with the effects manager, a camera and a decorated object holding an inactive effect.</summary>
public abstract class FxTest : GameTest
{
    protected Transform Decorated { get; private set; } = null!;
    protected Transform Elsewhere { get; private set; } = null!;

    protected void Start()
    {
        Register("Fx", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            new GameObject("FXManager").AddComponent<FXManager>();
            Decorated = new GameObject("Oven").Transform;
            Decorated.Position = new Vector3(2, 1, 0);
            Elsewhere = new GameObject("Counter").Transform;
            Elsewhere.Position = new Vector3(-3, 0, 0);
        });
        Runtime.LoadFirstScene("Fx");
    }

    /// <summary>An inactive burst of <paramref name="fLifetime"/> seconds under <paramref name="tParent"/>.</summary>
    protected static ParticleSystem Burst(Transform tParent, float fLifetime = 0.5f, string sName = "Smoke")
    {
        var o = new GameObject(sName, tParent);
        // Offset and rotation differ from zero so that a test can tell a restored placement from a
        // reset one.
        o.Transform.LocalPosition = new Vector3(0.5f, 0.25f, 0);
        o.Transform.LocalRotation = 30f;
        // Deactivated before the particle system is added, so the effect cannot start playing by
        // itself.
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Duration = 0.1f;
        ps.Main.StartLifetime = fLifetime;
        // No steady emission: five particles at time 0 are the whole effect, so it is over about
        // one lifetime after it starts.
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts = new[] { new ParticleBurst(0f, 5) };
        return ps;
    }
}
