using Crustovania.Engine;

namespace Crustovania;

/// <summary>Keeps its object across scene loads.</summary>
public class DontDestroy : Component
{
    protected override void Start() => DontDestroyOnLoad(GameObject);
}
