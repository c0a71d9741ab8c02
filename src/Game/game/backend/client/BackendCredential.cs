namespace Crustovania;

/// <summary>Which credential of the login a route is sent with.</summary>
internal enum BackendCredential
{
    /// <summary>Login and studio routes.</summary>
    None,
    SessionTicket,
    /// <summary>The entity routes (server functions, entity objects and files).</summary>
    EntityToken,
}
