namespace Crustovania;

/// <summary>
/// The scene's tutorial overlay. It lists no steps yet: nothing is ever current, no booster waits for
/// a step's level and re-initialising the steps does nothing.
/// </summary>
public class TutorialManager : UIBase
{
    /// <summary>The step the overlay presents now; while one is set the level's clocks stand still.</summary>
    public BaseTutorial? CurrentTutorial { get; protected set; }

    /// <summary>The player level of the first listed step with that index; 0 when the scene lists none.</summary>
    public virtual int GetTutorialLevel(eTutorial eTutorial) => 0;

    /// <summary>Re-initialises every listed step, in list order.</summary>
    public void Init() { }
}
