namespace Crustovania.Engine;

/// <summary>A point of a clip at which the animated object's <see cref="IAnimationEventReceiver"/> components are told <see cref="Id"/>.</summary>
public readonly record struct AnimationClipEvent(float Time, int Id);
