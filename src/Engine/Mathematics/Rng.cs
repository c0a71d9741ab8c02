using System.Numerics;

namespace Crustovania.Engine;

/// <summary>Static access to the current runtime's <see cref="RandomService"/>. Game code draws every random number here.</summary>
public static class Rng
{
    private static RandomService R => RandomService.Current;

    /// <summary>Restarts the current runtime's stream.</summary>
    public static int Seed { get => R.Seed; set => R.Seed = value; }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float Value => R.Value;

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => R.Range(min, max);

    /// <summary>Uniform in [min, max): max is never returned.</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    public static Vector2 OnUnitCircle => R.OnUnitCircle;

    public static Vector2 InsideUnitCircle => R.InsideUnitCircle;
}
