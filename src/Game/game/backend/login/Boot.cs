namespace Crustovania;

/// <summary>The game's boot controller: analytics learn how long the boot took before the first scene loads.</summary>
public class Boot : Quorvel.Boot
{
    public override void LoadDone()
    {
        AnalyticsManager.NotifyBootLoaded();
        base.LoadDone();
    }
}
