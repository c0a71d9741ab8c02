namespace Crustovania.Engine.Tests.Timing;

/// <summary>Reads the static time facade from inside a per-frame hook; optionally changes the time scale there.</summary>
public sealed class TimeReader : Component
{
    public float? SetScaleTo;
    public float SeenDelta = -1;
    public long SeenFrame = -1;

    protected internal override void Update()
    {
        SeenDelta = Time.DeltaTime;
        SeenFrame = Time.FrameCount;
        if (SetScaleTo is { } s) Time.TimeScale = s;
    }
}
