namespace Crustovania.Engine;

/// <summary>Which time an animator advances with: scaled (stands still at time scale 0) or real.</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
