namespace Crustovania.Engine;

/// <summary>Which button a pointer event comes from. Touches and the mouse's main button are primary.</summary>
public enum PointerButton { Primary, Secondary, Middle }
