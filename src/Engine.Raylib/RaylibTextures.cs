/*
 * Gives drawing code the GPU copy of an engine texture. Get leaves a Handle on the texture itself,
 * so a later draw finds its copy without a search, and notes the same copy in _uploaded. Sweep and
 * UnloadAll work from that list, since a collected texture can no longer lead to its copy. The
 * generation passed to the constructor marks which handles this instance may use or clear.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Crustovania.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, re-uploaded when the texture's version
/// changes, freed when the texture is collected or the window closes. A copy made for an earlier
/// window is never reused.
/// </summary>
internal sealed class RaylibTextures
{
    /// <summary>
    /// The weak reference lets a texture be collected while listed; the GPU value beside it is what
    /// remains to free afterwards.
    /// </summary>
    private readonly List<(WeakReference<Texture2D> Owner, RlTexture Gpu)> _uploaded = new();
    private readonly int _generation;

    public RaylibTextures(int generation) => _generation = generation;

    private sealed class Handle
    {
        public RlTexture Gpu;
        public int Generation;
        public FilterMode Filter;
        public TextureWrapMode Wrap;
    }

    public unsafe RlTexture Get(Texture2D texture)
    {
        if (texture.HostHandle is Handle h && h.Generation == _generation)
        {
            if (texture.HostVersion != texture.Version)
            {
                // Writes into the existing GPU texture, so the handle and the entry in _uploaded
                // both stay valid.
                RL.UpdateTexture(h.Gpu, texture.Pixels);
                texture.HostVersion = texture.Version;
            }
            if (h.Filter != texture.FilterMode)
            {
                RL.SetTextureFilter(h.Gpu, ToFilter(texture.FilterMode));
                h.Filter = texture.FilterMode;
            }
            if (h.Wrap != texture.WrapMode)
            {
                RL.SetTextureWrap(h.Gpu, ToWrap(texture.WrapMode));
                h.Wrap = texture.WrapMode;
            }
            return h.Gpu;
        }

        RlTexture gpu;
        fixed (byte* p = texture.Pixels)
        {
            // The image only borrows the pinned pixels, four bytes each, so it is used inside the
            // fixed block and not unloaded.
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, ToFilter(texture.FilterMode));
        RL.SetTextureWrap(gpu, ToWrap(texture.WrapMode));
        texture.HostHandle = new Handle { Gpu = gpu, Generation = _generation, Filter = texture.FilterMode, Wrap = texture.WrapMode };
        texture.HostVersion = texture.Version;
        _uploaded.Add((new WeakReference<Texture2D>(texture), gpu));
        return gpu;
    }

    /// <summary>Frees the copies of textures that were collected or released.</summary>
    public void Sweep()
    {
        // Backwards, because RemoveAt shifts the later entries down.
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].Owner.TryGetTarget(out var owner) && !owner.IsReleased) continue;
            // A released texture that is still alive loses its handle, so another Get uploads
            // afresh instead of returning a freed copy.
            if (owner != null && owner.HostHandle is Handle h && h.Generation == _generation) owner.HostHandle = null;
            RL.UnloadTexture(_uploaded[i].Gpu);
            _uploaded.RemoveAt(i);
        }
    }

    public void UnloadAll()
    {
        foreach (var (owner, gpu) in _uploaded)
        {
            RL.UnloadTexture(gpu);
            // A handle from another generation belongs to a different instance and is left alone.
            if (owner.TryGetTarget(out var t) && t.HostHandle is Handle h && h.Generation == _generation) t.HostHandle = null;
        }
        _uploaded.Clear();
    }

    private static TextureWrap ToWrap(TextureWrapMode mode) => mode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp;

    private static TextureFilter ToFilter(FilterMode mode) => mode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear;
}
