namespace Crustovania;

/// <summary>The save store's file back end.</summary>
public abstract class iSaveLoad
{
    public abstract bool Init();

    public abstract string GetDirectoryPath();

    /// <summary>Replaces the whole file; false (logged) when it could not be written, the old file then stays.</summary>
    public abstract bool Save(string sFileName, string sData);

    /// <summary>The whole text of the file, or null when there is none.</summary>
    public abstract string? Load(string sFileName);

    /// <summary>A read stream on the file, or null when there is none.</summary>
    public abstract Stream? LegacyLoad(string sFileName);

    /// <summary>Moves an unreadable file out of the way, keeping it for a later look; the path it went to, or null.</summary>
    public abstract string? MoveAside(string sFileName);
}
