namespace Crustovania.Engine.Tests.Core;

/// <summary>
/// A shared record of hook calls. A plain class (not [Serializable]) on purpose: a clone's probes keep
/// writing into the same log as the originals.
/// </summary>
public sealed class HookLog
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();

    public string[] Take()
    {
        var lines = Lines.ToArray();
        Lines.Clear();
        return lines;
    }
}
