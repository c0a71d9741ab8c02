using Crustovania.Engine;

namespace Crustovania;

/// <summary>Warms up shader variants before the first scene. The renderer compiles nothing ahead of time, so there is nothing to warm up.</summary>
public class BootCheck_ShaderVariants : Component
{
    protected override void Start() { }
}
