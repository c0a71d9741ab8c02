namespace Crustovania.Engine;

/// <summary>One curve of a clip: a property of the object at <see cref="Path"/> under the animated object ("" is the object itself).</summary>
public sealed record AnimationClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
