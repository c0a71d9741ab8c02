namespace Crustovania.Engine;

/// <summary>A sound asset: a name and a length. The audio back end decides how it is played.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length = 0f)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
}
