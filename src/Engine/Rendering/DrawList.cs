using System.Numerics;

namespace Crustovania.Engine;

/// <summary>
/// What one frame draws, in screen pixels. Emitters set the current state (sort key, clip, owner)
/// and add commands; <see cref="Sort"/> orders them by key, keeping the order of addition for equal
/// keys. The arrays are kept from frame to frame, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private SortEntry[] _order = new SortEntry[256];
    private DrawVertex[] _vertices = new DrawVertex[256];
    private DrawMask[] _masks = new DrawMask[8];
    private int _count;
    private int _vertexCount;
    private int _maskCount;
    private SpriteMaskInteraction _maskInteraction;
    private int _maskStart;
    private int _maskSpan;

    /// <summary>The colour the frame starts from (the main camera's background).</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Sort key given to the commands added next.</summary>
    public DrawKey Key { get; set; }
    /// <summary>Scissor rectangle (screen pixels) given to the commands added next; null for none.</summary>
    public Rect? Clip { get; set; }
    /// <summary>Component credited with the commands added next.</summary>
    public Component? Owner { get; set; }
    /// <summary>Material with a shader given to the commands added next; null draws the plain way.</summary>
    public Material? Effect { get; set; }

    public int Count => _count;

    /// <summary>The command at a position in draw order (after <see cref="Sort"/>; before it, in order of addition).</summary>
    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[_order[index].Index];
        }
    }

    public ReadOnlySpan<DrawVertex> Vertices => new(_vertices, 0, _vertexCount);

    /// <summary>The sprite masks that commands refer to.</summary>
    public ReadOnlySpan<DrawMask> Masks => new(_masks, 0, _maskCount);

    /// <summary>The masks of one command, or none.</summary>
    public ReadOnlySpan<DrawMask> MasksOf(in DrawCommand command) => new(_masks, command.MaskStart, command.MaskCount);

    /// <summary>Sets key, clip and owner for the commands added next; they are not masked until <see cref="BeginMasking"/>.</summary>
    public void SetState(DrawKey key, Rect? clip = null, Component? owner = null)
    {
        Key = key;
        Clip = clip;
        Owner = owner;
        _maskInteraction = SpriteMaskInteraction.None;
        _maskSpan = 0;
        Effect = null;
    }

    /// <summary>The commands added next are masked, by the masks added with <see cref="AddMask"/> from now on.</summary>
    public void BeginMasking(SpriteMaskInteraction interaction)
    {
        _maskInteraction = interaction;
        _maskStart = _maskCount;
        _maskSpan = 0;
    }

    /// <summary>Adds a mask to the set that <see cref="BeginMasking"/> opened.</summary>
    public void AddMask(in DrawMask mask)
    {
        if (_maskCount == _masks.Length) Array.Resize(ref _masks, _maskCount * 2);
        _masks[_maskCount++] = mask;
        _maskSpan++;
    }

    /// <summary>Makes room for <paramref name="commands"/> commands, so a scene whose busiest frames draw that many never grows the list in play.</summary>
    public void Reserve(int commands)
    {
        if (commands <= _commands.Length) return;
        Array.Resize(ref _commands, commands);
        Array.Resize(ref _order, commands);
    }

    public void Clear()
    {
        // Drop references so textures and strings of the last frame are not kept alive.
        Array.Clear(_commands, 0, _count);
        Array.Clear(_masks, 0, _maskCount);
        _count = 0;
        _vertexCount = 0;
        _maskCount = 0;
        _maskInteraction = SpriteMaskInteraction.None;
        _maskSpan = 0;
        Key = default;
        Clip = null;
        Owner = null;
        Effect = null;
    }

    // The entry compares itself: the runtime's sort boxes a value-type comparer but not an IComparable<T> element.
    public void Sort() => _order.AsSpan(0, _count).Sort();

    /// <summary>Adds a command as given, stamped with the current key, clip and owner.</summary>
    public void Add(DrawCommand command)
    {
        ref var slot = ref Next(command.Kind);
        var stamped = slot;
        slot = command;
        slot.Key = stamped.Key;
        slot.Owner = stamped.Owner;
        slot.Effect = stamped.Effect;
        slot.HasClip = stamped.HasClip;
        slot.Clip = stamped.Clip;
        slot.MaskInteraction = stamped.MaskInteraction;
        slot.MaskStart = stamped.MaskStart;
        slot.MaskCount = stamped.MaskCount;
    }

    // The next command's place, stamped with the current key, clip, owner and masks; the caller fills in
    // the rest. Places past the count are always blank (Clear blanks what a frame used), so a command is
    // written field by field instead of being built aside and copied in whole.
    private ref DrawCommand Next(DrawKind kind)
    {
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        ref var c = ref _commands[_count];
        c.Kind = kind;
        c.Key = Key;
        c.Owner = Owner;
        c.Effect = Effect;
        if (Clip is { } clip)
        {
            c.HasClip = true;
            c.Clip = clip;
        }
        if (_maskInteraction != SpriteMaskInteraction.None)
        {
            c.MaskInteraction = _maskInteraction;
            c.MaskStart = _maskStart;
            c.MaskCount = _maskSpan;
        }
        _order[_count] = new SortEntry(Key, _count);
        _count++;
        return ref c;
    }

    /// <summary>
    /// A quad given by three screen corners (the fourth is implied). A mirrored corner order turns
    /// into a horizontal flip so the renderer only ever sees rotations.
    /// </summary>
    public void AddQuad(Texture2D? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Color color, bool flipX = false, bool flipY = false)
    {
        if (color.A <= 0f) return;
        var ex = topRight - topLeft;
        var ey = bottomLeft - topLeft;
        if (ex.X * ey.Y - ex.Y * ey.X < 0f)
        {
            (topLeft, topRight) = (topRight, topLeft);
            ex = -ex;
            flipX = !flipX;
        }
        var w = ex.Length();
        var h = ey.Length();
        if (w < 1e-4f || h < 1e-4f) return;
        ref var c = ref Next(texture == null ? DrawKind.SolidQuad : DrawKind.TexturedQuad);
        c.Texture = texture;
        c.Source = source;
        c.Dest = new Rect(topLeft.X, topLeft.Y, w, h);
        c.Origin = topLeft;
        c.Rotation = MathF.Atan2(ex.Y, ex.X) * (180f / MathF.PI);
        c.Color = color;
        c.FlipX = flipX;
        c.FlipY = flipY;
    }

    /// <summary>An upright solid rectangle.</summary>
    public void AddRect(Rect dest, Color color)
    {
        if (color.A <= 0f || dest.Width <= 0f || dest.Height <= 0f) return;
        ref var c = ref Next(DrawKind.SolidQuad);
        c.Dest = dest;
        c.Origin = dest.Min;
        c.Color = color;
    }

    /// <summary>A solid ellipse filling an upright rectangle.</summary>
    public void AddEllipse(Rect dest, Color color)
    {
        if (color.A <= 0f || dest.Width <= 0f || dest.Height <= 0f) return;
        ref var c = ref Next(DrawKind.Ellipse);
        c.Dest = dest;
        c.Origin = dest.Center;
        c.Color = color;
    }

    public void AddLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A <= 0f || thickness <= 0f) return;
        ref var c = ref Next(DrawKind.Line);
        c.From = from;
        c.To = to;
        c.Thickness = thickness;
        c.Color = color;
    }

    /// <summary>A text laid out (aligned, optionally wrapped) in <paramref name="layout"/>, turned about <paramref name="origin"/> when rotated.</summary>
    public void AddText(string text, Font font, float fontSize, Color color, Rect layout, TextAnchor alignment, bool wrap, float lineSpacing, float rotation = 0f, Vector2? origin = null, int visibleCharacters = -1)
    {
        if (color.A <= 0f || string.IsNullOrEmpty(text) || fontSize <= 0.5f) return;
        ref var c = ref Next(DrawKind.Text);
        c.Text = text;
        c.Font = font;
        c.FontSize = fontSize;
        c.Color = color;
        c.Dest = layout;
        c.Origin = origin ?? layout.Min;
        c.Rotation = rotation;
        c.Alignment = alignment;
        c.Wrap = wrap;
        c.LineSpacing = lineSpacing;
        c.VisibleCharacters = visibleCharacters;
    }

    /// <summary>A triangle fan; the first vertex is the hub. Without a texture it is solid.</summary>
    public void AddFan(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices, Color color)
    {
        if (color.A <= 0f || vertices.Length < 3) return;
        if (_vertexCount + vertices.Length > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        var start = _vertexCount;
        vertices.CopyTo(_vertices.AsSpan(start));
        _vertexCount += vertices.Length;
        ref var c = ref Next(DrawKind.Fan);
        c.Texture = texture;
        c.Color = color;
        c.VertexStart = start;
        c.VertexCount = vertices.Length;
    }

    /// <summary>Triangles, three vertices each (a trailing partial one is dropped). Without a texture they are solid.</summary>
    public void AddTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices, Color color)
    {
        var n = vertices.Length - vertices.Length % 3;
        if (color.A <= 0f || n < 3) return;
        if (_vertexCount + n > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + n));
        var start = _vertexCount;
        vertices[..n].CopyTo(_vertices.AsSpan(start));
        _vertexCount += n;
        ref var c = ref Next(DrawKind.Triangles);
        c.Texture = texture;
        c.Color = color;
        c.VertexStart = start;
        c.VertexCount = n;
    }

    // The key packed into two numbers that compare as the key does (band, layer, order, then the farther
    // depth first), then the order of addition: a frame sorts hundreds of these.
    private readonly struct SortEntry : IComparable<SortEntry>
    {
        private readonly ulong _bandAndLayer;
        private readonly ulong _orderAndDepth;
        public readonly int Index;

        public SortEntry(DrawKey key, int index)
        {
            _bandAndLayer = ((ulong)Biased(key.Band) << 32) | Biased(key.Layer);
            _orderAndDepth = ((ulong)Biased(key.Order) << 32) | FartherFirst(key.Depth);
            Index = index;
        }

        private static uint Biased(int value) => (uint)value ^ 0x80000000u;

        // The float's order as an unsigned number, turned round so that greater depths come first; both
        // zeros are the same depth.
        private static uint FartherFirst(float depth)
        {
            if (depth == 0f) depth = 0f;
            var bits = BitConverter.SingleToUInt32Bits(depth);
            var ascending = (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
            return ~ascending;
        }

        public int CompareTo(SortEntry other)
        {
            if (_bandAndLayer != other._bandAndLayer) return _bandAndLayer < other._bandAndLayer ? -1 : 1;
            if (_orderAndDepth != other._orderAndDepth) return _orderAndDepth < other._orderAndDepth ? -1 : 1;
            return Index.CompareTo(other.Index);
        }
    }
}
