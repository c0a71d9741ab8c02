namespace Crustovania.Protocol;

/// <summary>How the seam is carried over HTTP: POST {base}{route}, JSON both ways, the credential in a header.</summary>
public static class BackendHttp
{
    public const string TicketHeader = "X-Session-Ticket";
    public const string JsonMediaType = "application/json";
}
