using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// A component drawn in world space. Each frame, in the draw phase, every renderer on an active object
/// that is enabled gets <see cref="Render"/> with the main camera; it sorts by sorting layer, then
/// <see cref="SortingOrder"/>, then depth (greater z behind).
/// </summary>
public abstract class Renderer : Component
{
    [NonSerialized] private RenderRegistry? _registry;
    /// <summary>Where this renderer came in the runtime's renderers (creation order): the order equal sort keys draw in.</summary>
    [NonSerialized] internal long RegistryOrder;

    internal override void OnAttached(Runtime runtime) => (_registry = RenderRegistry.For(runtime)).Attach(this);

    internal override void OnEnabledStateChanged()
    {
        if (EnabledState) _registry?.Show(this);
        else _registry?.Hide(this);
    }

    private string _sortingLayer = SortingLayers.Default;
    private int _sortingLayerValue = SortingLayers.ValueOf(SortingLayers.Default);

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            // Looked up once here rather than by every frame's sort key.
            _sortingLayerValue = SortingLayers.ValueOf(value);
        }
    }

    public int SortingOrder { get; set; }
    public int SortingLayerValue => _sortingLayerValue;

    private Material[] _sharedMaterials = Array.Empty<Material>();
    // A clone makes its own copies again on first use.
    [NonSerialized] private bool _instanced;

    /// <summary>The materials as assigned, possibly shared with other renderers.</summary>
    public Material[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            _sharedMaterials = value ?? Array.Empty<Material>();
            _instanced = false;
        }
    }

    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set => SharedMaterials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>This renderer's own materials: copies of the shared ones made on first use, so changing them touches no other renderer.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_instanced)
            {
                var own = new Material[_sharedMaterials.Length];
                for (var i = 0; i < own.Length; i++) own[i] = new Material(_sharedMaterials[i]);
                _sharedMaterials = own;
                _instanced = true;
            }
            return _sharedMaterials;
        }
    }

    /// <summary>This renderer's own first material (a plain one is made when it has none).</summary>
    public Material Material
    {
        get
        {
            if (_sharedMaterials.Length == 0)
            {
                _sharedMaterials = new[] { new Material(GetType().Name) };
                _instanced = true;
            }
            return Materials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>The first material's colour times <paramref name="color"/>; the colour itself without a material.</summary>
    protected Color Tinted(Color color) => _sharedMaterials.Length > 0 ? color * _sharedMaterials[0].Color : color;

    /// <summary>The sprite rectangle moved by the first material's main texture offset and scale.</summary>
    protected Rect SourceOf(Sprite sprite) => _sharedMaterials.Length > 0 ? _sharedMaterials[0].MainTextureSource(sprite.Rect, sprite.Texture) : sprite.Rect;

    /// <summary>The key this renderer's commands sort by.</summary>
    public DrawKey SortKey => DrawKey.World(SortingLayerValue, SortingOrder, Transform.WorldDepth);

    /// <summary>Draw phase: adds this renderer's commands, placed by the camera's <paramref name="worldToScreen"/> (read once a frame). The list's key and owner are already set.</summary>
    protected internal abstract void Render(Camera camera, in Matrix3x2 worldToScreen, DrawList list);
}
