namespace Crustovania.Engine.Tests.Input;

/// <summary>Counts, from a per-frame hook, the frames on which the back key went down.</summary>
public sealed class KeyWatcher : Component
{
    public int BackDowns;
    public int TouchesSeen;

    protected internal override void Update()
    {
        if (Engine.Input.GetKeyDown(KeyCode.Escape)) BackDowns++;
        TouchesSeen += Engine.Input.TouchCount;
    }
}
