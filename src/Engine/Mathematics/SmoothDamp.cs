using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// Critically damped approach to a target that may move: the caller keeps the velocity between calls.
/// The smoothing time is roughly the time to reach the target; the result never overshoots it.
/// </summary>
public static class SmoothDamp
{
    private const float MinSmoothTime = 0.0001f;

    public static float Value(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var goal = target;
        var maxChange = maxSpeed * smoothTime;
        var change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        // Past the goal: stop on it.
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = deltaTime > 0f ? (output - goal) / deltaTime : 0f;
        }
        return output;
    }

    public static Vector2 Vector(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var goal = target;
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        if (length > maxChange && length > 0f) change *= maxChange / length;
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        if (Vector2.Dot(goal - current, output - goal) > 0f)
        {
            output = goal;
            velocity = deltaTime > 0f ? (output - goal) / deltaTime : Vector2.Zero;
        }
        return output;
    }

    /// <summary>As <see cref="Value"/> for angles in degrees, turning the short way round.</summary>
    public static float Angle(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        target = current + Interpolation.DeltaAngle(current, target);
        return Value(current, target, ref velocity, smoothTime, deltaTime, maxSpeed);
    }
}
