namespace Crustovania;

public sealed class EntityFilesResult
{
    /// <summary>File name to its metadata.</summary>
    public Dictionary<string, EntityFileMetadata>? Metadata { get; set; }
}
