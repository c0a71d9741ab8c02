namespace Crustovania;

public static class TagNames
{
    /// <summary>Every scene has one object with this tag, carrying its <see cref="LevelLoader"/>.</summary>
    public const string LevelLoader = "LevelLoader";
}
