namespace Crustovania.Engine;

/// <summary>Where particles start and where they head: a disc of <see cref="Radius"/>, directions within <see cref="Arc"/> degrees around <see cref="Direction"/>.</summary>
[Serializable]
public sealed class ParticleShapeModule
{
    public float Radius { get; set; }

    /// <summary>Degrees, counter-clockwise from +x; 90 is up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Degrees of spread; 360 sends particles every way.</summary>
    public float Arc { get; set; } = 360f;
}
