/*
 * Turns the engine's draw list into Raylib calls. Attach builds the helpers for textures, fonts,
 * text, masks and shaders once a window is open, and Detach frees them while it still is; between
 * windows they are null and drawing does nothing. Present wraps Draw in a frame, while the host's
 * screenshot opens its own frame, calls Draw and then CaptureTo. Draw takes commands strictly in
 * list order, so later ones cover earlier ones, and carries the scissor state from one command to
 * the next.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;

namespace Crustovania.Engine.Raylib;

/// <summary>Draws the sorted draw list into the window, one command after another, switching the scissor as clips change.</summary>
internal sealed class RaylibRenderer : IRenderer
{
    private readonly RaylibHost _host;
    private RaylibTextures? _textures;
    private RaylibFonts? _fonts;
    private RaylibText? _text;
    private RaylibMaskShader? _masks;
    private RaylibShaders? _shaders;
    private long _frames;

    public RaylibRenderer(RaylibHost host) => _host = host;

    /// <summary>
    /// Null until Attach and again after Detach; the host reads Fonts right after attaching to
    /// build its glyph metrics.
    /// </summary>
    internal RaylibText? Text => _text;
    internal RaylibTextures? Textures => _textures;
    internal RaylibFonts? Fonts => _fonts;

    /// <summary>Called when a window opens: GPU resources of an earlier window are not reused.</summary>
    public void Attach(ContentStore content, int generation)
    {
        // The generation stamps what gets loaded, so a font handle cached under an earlier window
        // is seen as stale and loaded again.
        _textures = new RaylibTextures(generation);
        _fonts = new RaylibFonts(content, generation);
        _text = new RaylibText(_fonts);
        _masks = new RaylibMaskShader();
        _shaders = new RaylibShaders();
        _shaders.Load();
    }

    public void Detach()
    {
        // Must run before the host closes the window, because unloading needs the live graphics
        // context. Clearing the fields afterwards makes Present and Draw return early.
        _textures?.UnloadAll();
        _fonts?.UnloadAll();
        _masks?.Unload();
        _masks = null;
        _shaders?.Unload();
        _shaders = null;
        _textures = null;
        _fonts = null;
        _text = null;
    }

    public void Present(DrawList list)
    {
        if (!_host.IsWindowOpen || _textures == null) return;
        RL.BeginDrawing();
        Draw(list);
        RL.EndDrawing();
        _text!.EndFrame();
        // Sweeps on presented frames 600, 1200 and so on, about every ten seconds at 60 frames a
        // second.
        if (++_frames % 600 == 0) _textures.Sweep();
    }

    public static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Draws a list into the current frame (between begin and end of drawing).</summary>
    public void Draw(DrawList list)
    {
        if (_textures == null || _text == null) return;
        RL.ClearBackground(ToRl(list.ClearColor));
        // Quads, fans and triangles then show whichever way their corners wind.
        Rlgl.DisableBackfaceCulling();
        var clipping = false;
        Rect clip = default;
        var vertices = list.Vertices;
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            // The rectangles are compared only when this command is clipped, so a run of commands
            // sharing one clip, or having none, leaves the scissor alone.
            if (c.HasClip != clipping || (c.HasClip && c.Clip != clip))
            {
                if (clipping) RL.EndScissorMode();
                if (c.HasClip)
                {
                    // Rounds outward to whole pixels so no partly covered edge is lost: X 10.4 to
                    // XMax 20.2 becomes start 10, width 21 - 10 = 11. An inverted clip gets size
                    // 0.
                    var x0 = (int)MathF.Floor(c.Clip.X);
                    var y0 = (int)MathF.Floor(c.Clip.Y);
                    RL.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(c.Clip.XMax) - x0), Math.Max(0, (int)MathF.Ceiling(c.Clip.YMax) - y0));
                }
                clipping = c.HasClip;
                clip = c.Clip;
            }

            switch (c.Kind)
            {
                // A quad whose texture is null or released matches no case and draws nothing.
                case DrawKind.TexturedQuad when c.Texture is { IsReleased: false }:
                {
                    var tex = _textures.Get(c.Texture);
                    // A negative source size makes Raylib mirror the image on that axis.
                    var src = new Rectangle(c.Source.X, c.Source.Y, c.FlipX ? -c.Source.Width : c.Source.Width, c.FlipY ? -c.Source.Height : c.Source.Height);
                    // Raylib places the pivot at the rectangle's position and subtracts the offset
                    // passed with it. With Dest.Min (100, 50) and Origin (120, 60) the offset is
                    // (20, 10), so the unrotated corner lands back on (100, 50).
                    var dest = new Rectangle(c.Origin.X, c.Origin.Y, c.Dest.Width, c.Dest.Height);
                    if (c.MaskInteraction == SpriteMaskInteraction.None)
                    {
                        // A masked command keeps the mask's shader; a shader effect goes with unmasked ones.
                        var shaded = c.Effect != null && _shaders!.Begin(c);
                        RL.DrawTexturePro(tex, src, dest, c.Origin - c.Dest.Min, c.Rotation, ToRl(c.Color));
                        if (shaded) RaylibShaders.End();
                        break;
                    }
                    // False means no part can show. With plain set no shader was started, so End
                    // must not be called.
                    if (!_masks!.Begin(c, list.MasksOf(c), QuadBounds(c), _textures, out var plain)) break;
                    RL.DrawTexturePro(tex, src, dest, c.Origin - c.Dest.Min, c.Rotation, ToRl(c.Color));
                    if (!plain) _masks.End();
                    break;
                }
                case DrawKind.SolidQuad:
                    RL.DrawRectanglePro(new Rectangle(c.Origin.X, c.Origin.Y, c.Dest.Width, c.Dest.Height), c.Origin - c.Dest.Min, c.Rotation, ToRl(c.Color));
                    break;
                case DrawKind.Ellipse:
                {
                    var center = c.Dest.Center;
                    // Sizes less than half a unit apart count as a circle, which keeps its
                    // fractional centre; the ellipse call takes whole-number centres.
                    if (MathF.Abs(c.Dest.Width - c.Dest.Height) < 0.5f) RL.DrawCircleV(center, c.Dest.Width * 0.5f, ToRl(c.Color));
                    else RL.DrawEllipse((int)MathF.Round(center.X), (int)MathF.Round(center.Y), c.Dest.Width * 0.5f, c.Dest.Height * 0.5f, ToRl(c.Color));
                    break;
                }
                case DrawKind.Line:
                    RL.DrawLineEx(c.From, c.To, c.Thickness, ToRl(c.Color));
                    break;
                case DrawKind.Text:
                    _text.Draw(c);
                    break;
                case DrawKind.Fan:
                    DrawFan(vertices.Slice(c.VertexStart, c.VertexCount), c.Texture, c.Color);
                    break;
                // A null texture passes here and draws solid; only a released one is skipped.
                case DrawKind.Triangles when c.Texture is not { IsReleased: true }:
                    DrawTriangles(vertices.Slice(c.VertexStart, c.VertexCount), c.Texture, c.Color);
                    break;
            }
        }
        // Keeps the last clip from cutting into whatever is drawn next, including the next clear.
        if (clipping) RL.EndScissorMode();
    }

    // The screen rectangle holding a quad turned about its origin.
    private static Rect QuadBounds(in DrawCommand c)
    {
        // Turns the corner and both edges, then takes the extremes of the four corners. A 40 by 10
        // quad at (100, 100), turned 90 degrees about that corner, gives x 90 to 100 and y 100 to
        // 140.
        var a = c.Rotation * (MathF.PI / 180f);
        var ex = new Vector2(MathF.Cos(a), MathF.Sin(a)) * c.Dest.Width;
        var ey = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * c.Dest.Height;
        var p0 = c.Origin + Vector2.Transform(c.Dest.Min - c.Origin, Matrix3x2.CreateRotation(a));
        var min = Vector2.Min(Vector2.Min(p0, p0 + ex), Vector2.Min(p0 + ey, p0 + ex + ey));
        var max = Vector2.Max(Vector2.Max(p0, p0 + ex), Vector2.Max(p0 + ey, p0 + ex + ey));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Five vertices make triangles (0,1,2), (0,2,3) and (0,3,4), or 12 batch vertices when
    /// textured; fewer than three make none. One colour covers the whole fan, and vertex tints are
    /// not read.
    /// </summary>
    private void DrawFan(ReadOnlySpan<DrawVertex> v, Texture2D? texture, Color color)
    {
        if (texture == null)
        {
            var col = ToRl(color);
            for (var i = 1; i + 1 < v.Length; i++) RL.DrawTriangle(v[0].Position, v[i].Position, v[i + 1].Position, col);
            return;
        }
        var tex = _textures!.Get(texture);
        // Each fan triangle goes as a quad with its last corner doubled: the same batch mode sprites use.
        Rlgl.CheckRenderBatchLimit((v.Length - 2) * 4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (var i = 1; i + 1 < v.Length; i++)
        {
            Vertex(v[0]);
            Vertex(v[i]);
            Vertex(v[i + 1]);
            Vertex(v[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawTriangles(ReadOnlySpan<DrawVertex> v, Texture2D? texture, Color color)
    {
        // Solid triangles sample the default white texel, so one path serves both.
        var id = texture != null ? _textures!.Get(texture).Id : Rlgl.GetTextureIdDefault();
        // The batch starts a fresh draw when the texture changes, and a fresh draw forgets its mode
        // (it draws quads); a new mode forgets the texture. From an empty batch, mode then texture
        // land in the same draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.CheckRenderBatchLimit(v.Length);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(id);
        for (var i = 0; i < v.Length; i++)
        {
            var t = v[i].Tint;
            // The command's colour multiplies each vertex tint: 0.5 times 0.5 is 0.25, stored as
            // 64.
            Rlgl.Color4ub(Channel(color.R * t.R), Channel(color.G * t.G), Channel(color.B * t.B), Channel(color.A * t.A));
            Vertex(v[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Clamps before the cast, since 1.2 gives 306, which would wrap to 50 as a byte.
    /// </summary>
    private static byte Channel(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void Vertex(in DrawVertex v)
    {
        // The coordinate applies to the vertex that follows, so it has to be set first.
        Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    /// <summary>Captures what is drawn so far in this frame as a PNG.</summary>
    public static bool CaptureTo(string path)
    {
        // Draws still waiting in the batch are not on the screen yet; without this flush the image
        // would lack them.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

}
