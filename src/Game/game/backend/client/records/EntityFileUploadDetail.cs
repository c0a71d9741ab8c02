namespace Crustovania;

public sealed class EntityFileUploadDetail
{
    public string FileName { get; set; } = "";
    /// <summary>Where a plain PUT sends the file's bytes.</summary>
    public string UploadUrl { get; set; } = "";
}
