namespace Crustovania.Engine.Tests.Core;

/// <summary>A frame system that marks the input and draw phases in a <see cref="HookLog"/>.</summary>
public sealed class RecordingSystem(HookLog log) : IFrameSystem
{
    public void OnInput(Runtime runtime) => log.Add("Input");
    public void OnDraw(Runtime runtime, DrawList list) => log.Add("Draw");
}
