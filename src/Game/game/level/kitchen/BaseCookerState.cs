namespace Crustovania;

/// <summary>A state of a kitchen station.</summary>
public class BaseCookerState : FSMBaseState<Cooker>
{
}
