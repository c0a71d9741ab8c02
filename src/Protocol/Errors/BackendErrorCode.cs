/*
 * Holds the numbers that service and game exchange for failures, and sorts them for the code that
 * handles them. BackendError calls NameOf when it is built from a code, so the names here end up
 * in its reports. IsSessionError picks out the codes that call for a new login; a new code counts
 * as an ordinary failure until it is added there. As these are constants, code compiled against
 * them carries the numbers inside it and must be rebuilt when one changes.
 */
namespace Crustovania.Protocol;

/// <summary>
/// Error codes of the backend. The 1000-1399 codes are the ones the game acts on, with the numbers its
/// error policy names; the 19xx block is the service's own and reaches a call's failure handler.
/// </summary>
public static class BackendErrorCode
{
    public const int InvalidParams = 1000;
    public const int AccountNotFound = 1001;
    /// <summary>
    /// Not counted as a session error, so a ban does not lead to another login.
    /// </summary>
    public const int AccountBanned = 1002;
    public const int LinkedAccountAlreadyClaimed = 1012;
    /// <summary>
    /// This and the Google code concern a provider's token and stay outside IsSessionError, unlike
    /// the InvalidAuthToken group.
    /// </summary>
    public const int InvalidFacebookToken = 1013;
    public const int InvalidGoogleToken = 1026;
    public const int NameNotAvailable = 1058;
    public const int NotAuthenticated = 1074;
    public const int InvalidSessionTicket = 1100;
    /// <summary>
    /// BackendError.IsNetworkError tests for exactly this code.
    /// </summary>
    public const int ServiceUnavailable = 1123;
    public const int ExpiredAuthToken = 1153;
    public const int LinkedIdentifierAlreadyClaimed = 1184;
    public const int InvalidPartnerResponse = 1193;
    public const int ProfaneDisplayName = 1234;
    public const int InvalidSessionId = 1243;
    /// <summary>
    /// The two signature codes are not session errors either, though their numbers lie among those
    /// that are.
    /// </summary>
    public const int InvalidSignature = 1273;
    public const int InvalidSignatureTime = 1324;
    public const int InvalidAuthToken = 1326;
    public const int AuthTokenDoesNotExist = 1327;
    public const int AuthTokenExpired = 1328;
    public const int EntityTokenMissing = 1334;
    public const int EntityTokenInvalid = 1335;
    public const int EntityTokenExpired = 1336;
    public const int EntityTokenRevoked = 1337;

    /// <summary>
    /// None of the codes in this block is a session error, so IsSessionError returns false for
    /// them.
    /// </summary>
    public const int InvalidTitleId = 1901;
    public const int RouteNotFound = 1902;
    public const int RequestTooLarge = 1903;
    public const int NotAvailable = 1904;
    public const int FunctionNotFound = 1905;
    public const int FunctionFailed = 1906;
    public const int ItemNotFound = 1907;
    public const int InsufficientFunds = 1908;
    public const int PriceMismatch = 1909;
    public const int ItemNotConsumable = 1910;
    public const int IdentityNotLinked = 1911;
    public const int AccountAlreadyLinked = 1912;
    public const int LastIdentity = 1913;
    public const int ProviderNotAvailable = 1914;
    public const int RateLimited = 1915;
    public const int RequestIdReused = 1916;
    /// <summary>
    /// BackendEnvelope.Read also uses this code for an answer it cannot parse, so it can arise on
    /// the reading side without the service having sent it.
    /// </summary>
    public const int InternalError = 1999;

    /// <summary>
    /// Maps a code to its constant's name, so 1915 gives "RateLimited". An unlisted code does not
    /// fail: 1400 gives "Error1400", with invariant formatting so the text is the same in every
    /// culture. A new constant needs its own arm here, or reports show the number form. Because
    /// nameof is used, renaming a constant also changes the name that errors carry.
    /// </summary>
    public static string NameOf(int code) => code switch
    {
        InvalidParams => nameof(InvalidParams),
        AccountNotFound => nameof(AccountNotFound),
        AccountBanned => nameof(AccountBanned),
        LinkedAccountAlreadyClaimed => nameof(LinkedAccountAlreadyClaimed),
        InvalidFacebookToken => nameof(InvalidFacebookToken),
        InvalidGoogleToken => nameof(InvalidGoogleToken),
        NameNotAvailable => nameof(NameNotAvailable),
        NotAuthenticated => nameof(NotAuthenticated),
        InvalidSessionTicket => nameof(InvalidSessionTicket),
        ServiceUnavailable => nameof(ServiceUnavailable),
        ExpiredAuthToken => nameof(ExpiredAuthToken),
        LinkedIdentifierAlreadyClaimed => nameof(LinkedIdentifierAlreadyClaimed),
        InvalidPartnerResponse => nameof(InvalidPartnerResponse),
        ProfaneDisplayName => nameof(ProfaneDisplayName),
        InvalidSessionId => nameof(InvalidSessionId),
        InvalidSignature => nameof(InvalidSignature),
        InvalidSignatureTime => nameof(InvalidSignatureTime),
        InvalidAuthToken => nameof(InvalidAuthToken),
        AuthTokenDoesNotExist => nameof(AuthTokenDoesNotExist),
        AuthTokenExpired => nameof(AuthTokenExpired),
        EntityTokenMissing => nameof(EntityTokenMissing),
        EntityTokenInvalid => nameof(EntityTokenInvalid),
        EntityTokenExpired => nameof(EntityTokenExpired),
        EntityTokenRevoked => nameof(EntityTokenRevoked),
        InvalidTitleId => nameof(InvalidTitleId),
        RouteNotFound => nameof(RouteNotFound),
        RequestTooLarge => nameof(RequestTooLarge),
        NotAvailable => nameof(NotAvailable),
        FunctionNotFound => nameof(FunctionNotFound),
        FunctionFailed => nameof(FunctionFailed),
        ItemNotFound => nameof(ItemNotFound),
        InsufficientFunds => nameof(InsufficientFunds),
        PriceMismatch => nameof(PriceMismatch),
        ItemNotConsumable => nameof(ItemNotConsumable),
        IdentityNotLinked => nameof(IdentityNotLinked),
        AccountAlreadyLinked => nameof(AccountAlreadyLinked),
        LastIdentity => nameof(LastIdentity),
        ProviderNotAvailable => nameof(ProviderNotAvailable),
        RateLimited => nameof(RateLimited),
        RequestIdReused => nameof(RequestIdReused),
        InternalError => nameof(InternalError),
        _ => "Error" + code.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>Session and login errors after which the game logs in again.</summary>
    public static bool IsSessionError(int code) => code is NotAuthenticated or InvalidSessionTicket or ExpiredAuthToken
        or InvalidSessionId or InvalidAuthToken or AuthTokenDoesNotExist or AuthTokenExpired
        or EntityTokenMissing or EntityTokenInvalid or EntityTokenExpired or EntityTokenRevoked;
}
