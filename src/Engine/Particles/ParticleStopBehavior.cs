namespace Crustovania.Engine;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; the ones out live on.</summary>
    StopEmitting,
    /// <summary>No new particles and the ones out vanish.</summary>
    StopEmittingAndClear,
}
