namespace Crustovania.Engine;

/// <summary>How a particle looks: a sprite (none draws a round dot) tinted by a colour. Shared by the systems that use it, clones included.</summary>
public sealed class ParticleMaterial
{
    public ParticleMaterial(string name = "Particle", Sprite? sprite = null)
    {
        Name = name;
        Sprite = sprite;
    }

    public string Name { get; set; }
    public Sprite? Sprite { get; set; }
    public Color Tint { get; set; } = Color.White;
}
