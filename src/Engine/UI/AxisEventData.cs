namespace Crustovania.Engine;

/// <summary>What a move handler is told: the direction of the step.</summary>
public sealed class AxisEventData : BaseEventData
{
    public MoveDirection MoveDir { get; internal set; } = MoveDirection.None;
}
