using System.Numerics;

namespace Crustovania.Engine;

/// <summary>One live particle, as read and written back through <see cref="ParticleSystem.GetParticles"/>. Positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    /// <summary>Units per simulated second.</summary>
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
