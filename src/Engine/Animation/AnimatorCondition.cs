namespace Crustovania.Engine;

/// <summary>One test of a transition on a parameter of the controller.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, float Threshold, int ParameterHash);
