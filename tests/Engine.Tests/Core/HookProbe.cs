namespace Crustovania.Engine.Tests.Core;

/// <summary>Writes "Label.Hook" into a <see cref="HookLog"/> for every hook; optional actions run inside hooks.</summary>
public sealed class HookProbe : Component
{
    /// <summary>Used by probes that have no log of their own yet, such as ones added at run time.</summary>
    [ThreadStatic] public static HookLog? Ambient;

    public HookLog? Log;
    /// <summary>Empty: the object's name.</summary>
    public string Label = "";
    public Action<HookProbe>? OnAwake;
    public Action<HookProbe>? OnUpdate;

    public HookProbe Init(HookLog log, string label)
    {
        Log = log;
        Label = label;
        return this;
    }

    private void Write(string hook) => (Log ?? Ambient)?.Add((Label.Length > 0 ? Label : Name) + "." + hook);

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");

    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}
