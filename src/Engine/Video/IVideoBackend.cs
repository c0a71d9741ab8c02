namespace Crustovania.Engine;

/// <summary>What decodes videos for <see cref="VideoPlayer"/>.</summary>
public interface IVideoBackend
{
    /// <summary>Opens a video; false with the reason when it cannot.</summary>
    bool TryPrepare(string url, out double lengthSeconds, out string error);
}
