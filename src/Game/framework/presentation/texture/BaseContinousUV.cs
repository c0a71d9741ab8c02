using System.Numerics;
using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Base of the endless texture scrolls: which texture slots of which material move, how fast, and
/// whether it plays. It finds the renderer and the interface graphic on its object when enabled and
/// plays; disabling stops it.
/// </summary>
public abstract class BaseContinousUV : Component
{
    public enum eTexture
    {
        Main = 0,
        Normal = 1,
        Mask = 2,
        Emissive = 3,
        Additive = 4,
        AdditiveMask = 5,
        DetailAlbedo = 6,
        DetailMask = 7,
    }

    /// <summary>The shader property of each <see cref="eTexture"/> member, by value.</summary>
    protected static readonly string[] mk_aTextureNames =
    {
        "_MainTex", "_BumpMap", "_Mask", "_Emissive", "_AdditiveTex", "_AdditiveMask", "_DetailAlbedoMap", "_DetailMask",
    };

    /// <summary>Index of the renderer material to change.</summary>
    public int m_iMaterialPosition;
    public eTexture[] m_aeTextureType = Array.Empty<eTexture>();
    /// <summary>Texture units per second.</summary>
    public Vector2 m_vScrollSpeed;

    public Renderer? Renderer { get; private set; }
    public Graphic? Graphic { get; private set; }
    public bool IsPlaying { get; protected set; }

    public static string TextureName(eTexture eTexture) => mk_aTextureNames[(int)eTexture];

    protected override void Start() { }

    protected override void OnEnable()
    {
        Renderer = GetComponent<Renderer>();
        Graphic = GetComponent<Graphic>();
        Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() { }

    public virtual void Play() => IsPlaying = true;

    public virtual void Stop() => IsPlaying = false;

    /// <summary>The material the scroll changes: the renderer's own one at the position, else the graphic's; null (logged) when neither.</summary>
    protected Material? TargetMaterial()
    {
        if (Renderer != null)
        {
            var akMaterials = Renderer.Materials;
            if (m_iMaterialPosition >= 0 && m_iMaterialPosition < akMaterials.Length) return akMaterials[m_iMaterialPosition];
            return null;
        }
        return Graphic != null ? Graphic.Material : null;
    }
}
