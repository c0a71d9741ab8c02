namespace Crustovania.Backend;

/// <summary>Runs one route inside its call's transaction and returns the answer's data.</summary>
internal delegate object RouteHandler(CallScope scope, string requestJson);
