using Crustovania.Engine;

namespace Crustovania;

/// <summary>The studio video of the splash. There is no video back end: playing shows nothing and it never counts as playing.</summary>
public class GenericVideoPlayer : Component
{
    public virtual void Play() { }

    public virtual bool IsPlaying => false;
}
