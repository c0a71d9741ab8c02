namespace Crustovania.Engine;

/// <summary>A component told when a clip played by a <see cref="LegacyAnimation"/> on its object passes one of the clip's events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(int id);
}
