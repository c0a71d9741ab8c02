namespace Crustovania.Engine;

/// <summary>Where positional sources are heard from. The first active, enabled one counts.</summary>
public sealed class AudioListener : Component
{
    internal override void OnAttached(Runtime runtime) => AudioSystem.For(runtime).Register(this);
}
