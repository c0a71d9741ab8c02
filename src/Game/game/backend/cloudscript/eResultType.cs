namespace Crustovania;

/// <summary>A server function's outcome, the member "ResultType" of every answer.</summary>
public enum eResultType
{
    Success = 0,
    Failure = 1,
    UpdateRequired = 2,
    ServerDown = 3,
    Forbidden = 4,
    ServerError = 5,
}
