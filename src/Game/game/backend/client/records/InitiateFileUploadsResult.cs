/*
 * Answers InitiateFileUploads with the address to which each file's bytes are PUT.
 */
namespace Crustovania;

public sealed class InitiateFileUploadsResult
{
    public List<EntityFileUploadDetail> UploadDetails { get; set; } = new();
}
