namespace Crustovania.Engine;

/// <summary>
/// Where an animator is: its state, how far into it (1 is one full length; looping and finished states
/// go on counting past 1) and the state's length in seconds.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int nameHash, float normalizedTime, float length, bool loop)
    {
        ShortNameHash = nameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    public int ShortNameHash { get; }
    /// <summary>The animator has one layer and no sub-machines, so the full path is the state's name.</summary>
    public int FullPathHash => ShortNameHash;
    public float NormalizedTime { get; }
    public float Length { get; }
    public bool Loop { get; }

    public bool IsName(string name) => Animator.StringToHash(name) == ShortNameHash;
}
