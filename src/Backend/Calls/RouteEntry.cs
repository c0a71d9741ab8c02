namespace Crustovania.Backend;

internal sealed record RouteEntry(bool NeedsSession, RouteHandler Run);
