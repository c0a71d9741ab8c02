namespace Crustovania.Engine;

/// <summary><see cref="Count"/> particles at once, <see cref="Time"/> seconds into each cycle of the system.</summary>
[Serializable]
public readonly record struct ParticleBurst(float Time, int Count);
