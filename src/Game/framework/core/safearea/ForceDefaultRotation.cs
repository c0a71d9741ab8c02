using Crustovania.Engine;

namespace Crustovania;

/// <summary>Turns its object upright in the world once, when created.</summary>
public class ForceDefaultRotation : Component
{
    protected override void Awake() => Transform.Rotation = 0f;
}
