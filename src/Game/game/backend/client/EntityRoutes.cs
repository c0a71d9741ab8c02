namespace Crustovania;

/// <summary>
/// The entity object and file routes. The service does not serve them yet and answers "no such
/// route"; they live here, not beside the service's routes, until it does.
/// </summary>
public static class EntityRoutes
{
    public const string GetObjects = "/Object/GetObjects";
    public const string SetObjects = "/Object/SetObjects";
    public const string GetFiles = "/File/GetFiles";
    public const string InitiateFileUploads = "/File/InitiateFileUploads";
    public const string FinalizeFileUploads = "/File/FinalizeFileUploads";
    public const string AbortFileUploads = "/File/AbortFileUploads";
}
