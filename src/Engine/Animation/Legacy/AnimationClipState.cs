namespace Crustovania.Engine;

/// <summary>
/// How one clip stands on one <see cref="LegacyAnimation"/>: whether it plays, its time and speed.
/// Stopping rewinds it to the start; a clip played once rewinds by itself after its last pose.
/// </summary>
public sealed class AnimationClipState
{
    internal readonly ClipBinding Binding;

    internal AnimationClipState(string name, AnimationClip clip)
    {
        Binding = new ClipBinding(clip);
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;
    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Seconds into the clip (not wrapped).</summary>
    public float Time { get; set; }
    public AnimationWrapMode WrapMode { get; set; }
    public bool Enabled { get; internal set; }

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }
}
