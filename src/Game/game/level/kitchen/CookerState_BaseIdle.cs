namespace Crustovania;

/// <summary>
/// The station waits until it may cook (tested on entry and then once per frame), then readies
/// itself: by itself, on a tap or on the tap of a kitchen element, it changes to Cooking.
/// </summary>
public abstract class CookerState_BaseIdle : BaseCookerState
{
    public bool m_bTapToCook;

    [NonSerialized] private bool m_bWaiting;

    protected override void EnterInternal()
    {
        var kOwner = Owner!;
        kOwner.SetTapArea(false);
        m_bWaiting = true;
        // A cycle that began and ended in this very frame (no cooking time, nothing to place) waits for
        // the next frame: cooking again at once would go round without end.
        if (kOwner.LastCookFrame == Runtime.Time.FrameCount) return;
        CheckReady();
    }

    protected override void ExitInternal()
    {
        m_bWaiting = false;
        if (!AutoComputeDependencies) ComputeDependencies(false);
    }

    protected override void Update()
    {
        if (m_bWaiting && IsActiveState && Owner!.LastCookFrame != Runtime.Time.FrameCount) CheckReady();
    }

    private void CheckReady()
    {
        if (!Owner!.CanCook) return;
        m_bWaiting = false;
        if (!AutoComputeDependencies) ComputeDependencies(true);
        ReadyToCook();
    }

    /// <summary>Changes to Cooking when the station can cook; otherwise nothing (the player taps again later).</summary>
    public abstract void Cook();

    /// <summary>The station may cook: start at once, or wait for the tap that starts it.</summary>
    public abstract void ReadyToCook();

    public override void TapCallback()
    {
        if (m_bTapToCook) Cook();
    }
}
