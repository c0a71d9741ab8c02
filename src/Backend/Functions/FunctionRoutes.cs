/*
 * Runs a registered server function on behalf of the calling player. Execute checks the name,
 * finds the function in the service's registry and calls it with a context built on the call's own
 * scope. Failures are sorted into those passed on unchanged and those logged and answered as
 * FunctionFailed. On success it can record an event before wrapping the answer.
 */
using System.Text.Json;
using Crustovania.Protocol;

namespace Crustovania.Backend;

internal static class FunctionRoutes
{
    public const string ExecutedEventName = "server_function_executed";

    public static void Map(RouteTable table) => table.Authenticated(BackendRoutes.ExecuteFunction, Execute);

    private static object Execute(CallScope scope, string json)
    {
        var request = RequestReader.Read<ExecuteFunctionRequest>(json);
        var name = request.FunctionName;
        if (!RequestReader.IsName(name, ServerFunctionRegistry.MaxNameLength))
            throw BackendException.InvalidParams("A function name is 1 to 64 letters, digits or '_'.");
        if (!scope.Service.Functions.TryGet(name, out var function))
            throw new BackendException(BackendErrorCode.FunctionNotFound, "No server function has that name.");

        object? answer;
        try
        {
            answer = function(new ServerFunctionContext(scope, name), request.FunctionParameter);
        }
        catch (Exception e) when (e is BackendException or CallScope.WriteNeeded)
        {
            // Both must pass unchanged: the general catch below would turn a function's own
            // refusal, or the scope's WriteNeeded, into FunctionFailed.
            throw;
        }
        catch (Exception e)
        {
            // The exception's details go to the log only; the caller learns just the function's
            // name.
            scope.Service.Log.Write(ServiceLogLevel.Error, $"[FunctionRoutes] {name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            throw new BackendException(BackendErrorCode.FunctionFailed, $"Server function {name} failed.");
        }

        // Reached only when the function returned, so a failed run leaves no event.
        if (request.GeneratePlayStreamEvent)
            PlayerEventRoutes.Write(scope, ExecutedEventName, JsonSerializer.Serialize(new { FunctionName = name }));

        return new FunctionAnswer { FunctionName = name, FunctionResult = answer };
    }

    /// <summary>
    /// <see cref="ExecuteFunctionResult"/> as the service writes it: the function's answer is written straight
    /// into the envelope (the same text), not first made a JSON element.
    /// </summary>
    private sealed class FunctionAnswer
    {
        public string FunctionName { get; init; } = "";
        public object? FunctionResult { get; init; }
    }
}
