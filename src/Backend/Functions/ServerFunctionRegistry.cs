/*
 * Holds the server functions that FunctionRoutes looks up by name, in a concurrent dictionary so
 * that lookups can run in parallel.
 */
using System.Collections.Concurrent;

namespace Crustovania.Backend;

/// <summary>The server functions by name. Register them before the service takes calls.</summary>
public sealed class ServerFunctionRegistry
{
    public const int MaxNameLength = 64;

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Spin" and "spin" are two functions.
    /// </summary>
    private readonly ConcurrentDictionary<string, ServerFunction> _functions = new(StringComparer.Ordinal);

    public void Register(string name, ServerFunction function)
    {
        ArgumentNullException.ThrowIfNull(function);
        if (!RequestReader.IsName(name, MaxNameLength)) throw new ArgumentException("A function name is 1 to 64 letters, digits or '_'.", nameof(name));
        // A duplicate name throws and the first registration stays in place.
        if (!_functions.TryAdd(name, function)) throw new ArgumentException("A server function of that name is already registered: " + name, nameof(name));
    }

    public bool Contains(string name) => _functions.ContainsKey(name);

    public bool TryGet(string name, out ServerFunction function) => _functions.TryGetValue(name, out function!);

    /// <summary>
    /// Each read copies the keys, so later registrations do not show in a collection already taken.
    /// </summary>
    public IReadOnlyCollection<string> Names => _functions.Keys.ToArray();
}
