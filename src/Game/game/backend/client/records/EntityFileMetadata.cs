namespace Crustovania;

public sealed class EntityFileMetadata
{
    public string FileName { get; set; } = "";
    /// <summary>Where a plain GET fetches the file.</summary>
    public string DownloadUrl { get; set; } = "";
    public int Size { get; set; }
}
