namespace Crustovania.Backend;

/// <summary>The "ResultType" values the game's answer handling tells apart.</summary>
public static class ResultTypes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int UpdateRequired = 2;
    public const int ServerDown = 3;
    public const int Forbidden = 4;
    public const int ServerError = 5;
}
