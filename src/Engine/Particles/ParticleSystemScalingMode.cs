namespace Crustovania.Engine;

/// <summary>Which scale a system's particles take: the whole hierarchy's, or only the object's own.</summary>
public enum ParticleSystemScalingMode
{
    Hierarchy,
    Local,
}
