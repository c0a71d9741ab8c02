namespace Crustovania;

/// <summary>The moments of a request that the backend client reports to its listeners.</summary>
public enum eBackendRequestEvent
{
    Pre = 0,
    Post = 1,
    Error = 2,
}
