namespace Crustovania.Engine;

/// <summary>What <see cref="GameHost.AdvanceUntil"/> found: whether the condition held and after how many frames. Reads as a bool.</summary>
public readonly record struct FrameWait(bool Met, int Frames)
{
    public static implicit operator bool(FrameWait wait) => wait.Met;
}
