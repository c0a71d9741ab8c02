/*
 * Two variant-selection modes, numbered from 0 so that COUNT equals their number.
 */
namespace Crustovania;

public enum eVariantsSelection
{
    Random = 0,
    RoundRobin = 1,
    COUNT = 2,
}
