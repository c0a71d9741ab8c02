namespace Crustovania.Engine;

/// <summary>How a condition compares its parameter: If/IfNot for bools and triggers, the others for numbers.</summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
