namespace Crustovania.Engine;

/// <summary>Told when its object becomes the event system's selected object.</summary>
public interface ISelectHandler { void OnSelect(BaseEventData data); }

/// <summary>Told when its object stops being the selected object.</summary>
public interface IDeselectHandler { void OnDeselect(BaseEventData data); }

/// <summary>Told of a navigation step while its object is selected.</summary>
public interface IMoveHandler { void OnMove(AxisEventData data); }
