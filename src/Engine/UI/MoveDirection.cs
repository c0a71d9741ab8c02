namespace Crustovania.Engine;

/// <summary>A navigation step between selectables (controller sticks, arrow keys).</summary>
public enum MoveDirection { Left, Up, Right, Down, None }
