using Crustovania.Engine;

namespace Crustovania;

/// <summary>The player paused the level; nothing of it moves.</summary>
public class GameplayState_Pause : BaseGameplayState
{
    public override eGameplayState eGameplayState => eGameplayState.Pause;

    /// <summary>The pause screen's resume.</summary>
    public void Resume() => Owner!.ChangeState(eGameplayState.Game);

    protected override void EnterInternal() => Time.TimeScale = 0f;

    protected override void ExitInternal() => Time.TimeScale = 1f;
}
