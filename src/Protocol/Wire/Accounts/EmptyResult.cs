namespace Crustovania.Protocol;

/// <summary>The data of an answer that has nothing to say but success; also a request with no arguments.</summary>
public sealed class EmptyResult
{
    public static readonly EmptyResult Instance = new();
}
