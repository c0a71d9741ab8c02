namespace Crustovania.Engine.Tests.Core;

/// <summary>The static instance pattern game managers use: the first one created wins, later ones remove themselves.</summary>
public sealed class SingletonProbe : Component
{
    [ThreadStatic] public static SingletonProbe? Instance;

    protected internal override void Awake()
    {
        if (Instance == null) Instance = this;
        else Destroy(GameObject);
    }
}
