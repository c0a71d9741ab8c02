/*
 * Gives tests a component with scalars, references, collections, nested data and a delegate, whose
 * hooks write to an optional log.
 */
namespace Crustovania.Engine.Tests.Core;

/// <summary>A component with one field of every kind cloning treats differently.</summary>
public sealed class Oven : Component
{
    public int Heat;
    public string Label = "";
    public GameObject? Door;
    public Transform? Tray;
    public Oven? Neighbour;
    public GameObject? Outside;
    public Marker[] Knobs = [];
    public List<Marker> Spare = new();
    public Recipe Recipe = new();
    public Topping Topping = new("none");
    public HookLog? Log;
    public Action? Callback;
    [NonSerialized] public int Transient = 7;

    /// <summary>
    /// With no Log the message is not even built. Otherwise it captures Heat and the name of Door's
    /// parent as they stand when the hook runs.
    /// </summary>
    protected internal override void Awake()
        => Log?.Add($"{Name}.Awake heat={Heat} door-under={Door?.Transform.Parent?.GameObject.Name}");

    protected internal override void OnEnable() => Log?.Add(Name + ".OnEnable");
}
