using System.Numerics;

namespace Crustovania;

/// <summary>Moves the object along its local x by the curve's value from the rest position stored when enabled; disabling puts it back.</summary>
public class ContinuosHorizontalTranslation : ContinuosTranslation
{
    protected override Vector3 Moved(Vector3 vRest, float fValue) => vRest with { X = vRest.X + fValue };
}
