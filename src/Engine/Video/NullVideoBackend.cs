namespace Crustovania.Engine;

/// <summary>There is no video decoder in this engine: nothing can be prepared.</summary>
public sealed class NullVideoBackend : IVideoBackend
{
    public static readonly NullVideoBackend Instance = new();

    public bool TryPrepare(string url, out double lengthSeconds, out string error)
    {
        lengthSeconds = 0;
        error = "no video decoder";
        return false;
    }
}
