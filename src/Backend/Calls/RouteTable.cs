/*
 * Holds the handler of each route by its exact, case-sensitive name, together with whether it
 * needs a session and whether it only reads.
 */
namespace Crustovania.Backend;

internal sealed class RouteTable
{
    private readonly Dictionary<string, RouteEntry> _routes = new(StringComparer.Ordinal);

    public void Anonymous(string route, RouteHandler run) => Add(route, new RouteEntry(false, run));

    public void Authenticated(string route, RouteHandler run) => Add(route, new RouteEntry(true, run));

    /// <summary>A logged-in route that only reads: it changes nothing, so it needs no write lock.</summary>
    public void Reading(string route, RouteHandler run) => Add(route, new RouteEntry(true, run, ReadOnly: true));

    /// <summary>
    /// When this returns false the entry is null despite its type, so check the result first.
    /// </summary>
    public bool TryGet(string route, out RouteEntry entry) => _routes.TryGetValue(route, out entry!);

    private void Add(string route, RouteEntry entry)
    {
        if (!_routes.TryAdd(route, entry)) throw new InvalidOperationException("Route mapped twice: " + route);
    }
}
