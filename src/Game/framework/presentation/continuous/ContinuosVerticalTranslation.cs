using System.Numerics;

namespace Crustovania;

/// <summary>Moves the object along its local y by the curve's value from the rest position stored when enabled; disabling puts it back.</summary>
public class ContinuosVerticalTranslation : ContinuosTranslation
{
    protected override Vector3 Moved(Vector3 vRest, float fValue) => vRest with { Y = vRest.Y + fValue };
}
