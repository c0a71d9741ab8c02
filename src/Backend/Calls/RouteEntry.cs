namespace Crustovania.Backend;

/// <summary>A route's handler; a read-only one runs in a read snapshot beside other calls, never taking the write lock.</summary>
internal sealed record RouteEntry(bool NeedsSession, RouteHandler Run, bool ReadOnly = false);
