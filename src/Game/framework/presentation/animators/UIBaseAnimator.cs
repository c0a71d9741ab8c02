using Crustovania.Engine;

namespace Crustovania;

/// <summary>Plays an interface element's show and hide animations and tells the element while one runs.</summary>
public abstract class UIBaseAnimator : Component
{
    /// <summary>Starts the show animation.</summary>
    public abstract void PlayIn();
    /// <summary>Starts the hide animation.</summary>
    public abstract void PlayOut();
    /// <summary>Any animation of the animator runs.</summary>
    public abstract bool IsPlaying { get; }
    /// <summary>A show or hide animation runs.</summary>
    public abstract bool IsTransitioning { get; }
}
