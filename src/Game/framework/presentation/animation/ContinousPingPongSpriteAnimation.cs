namespace Crustovania;

/// <summary>Repeats a flip-book forwards, then backwards, then forwards again.</summary>
public class ContinousPingPongSpriteAnimation : ContinousSpriteAnimation
{
    protected override void OnCycleEnd() => Reverse = !Reverse;
}
