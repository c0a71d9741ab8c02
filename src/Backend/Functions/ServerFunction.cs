using System.Text.Json;

namespace Crustovania.Backend;

/// <summary>
/// A named server function: the player's JSON argument in, the answer out (any object the backend's JSON
/// form can write; null for none). Throwing <see cref="BackendException"/> refuses the call; any throw
/// rolls back everything the function changed.
/// </summary>
public delegate object? ServerFunction(ServerFunctionContext context, JsonElement? argument);
