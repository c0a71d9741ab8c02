using Crustovania.Engine;

namespace Crustovania;

/// <summary>The pose lookup both portrait kinds share.</summary>
internal static class CharacterPoses
{
    /// <summary>The sprite at that index, or the one at 0 when the index is out of range or empty.</summary>
    public static Sprite? Get(Sprite?[] aspPoses, int iPose)
    {
        if (iPose >= 0 && iPose < aspPoses.Length && aspPoses[iPose] != null) return aspPoses[iPose];
        return aspPoses.Length > 0 ? aspPoses[0] : null;
    }
}
