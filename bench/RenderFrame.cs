/*
 * Boots the game headless, plays the level for a while, then opens a window and compares two ways
 * of drawing the frame the game has reached. Measure first draws once so the runtime's draw list
 * is filled, and RawFrame.From turns that list into an array of library calls. Timed rounds then
 * alternate between runtime.Draw, RawFrame.Draw and a draw with no renderer attached, which
 * isolates the cost of building the list. The window must be open before RawFrame.From runs,
 * because it takes textures, fonts and text layout from the live renderer.
 */
using System.Diagnostics;
using System.Numerics;
using Crustovania.App;
using Crustovania.Engine;
using Crustovania.Engine.Raylib;
using Crustovania.Testing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlTexture = Raylib_cs.Texture2D;
using Rlgl = Raylib_cs.Rlgl;

namespace Crustovania.Bench;

/// <summary>
/// The Truck mid-play drawn in a window (a virtual screen on a machine without one): first each frame
/// as the game draws it (the scene walked into the draw list, sorted, handed to our renderer), then the
/// same sprites, shapes and texts from the same textures and fonts issued straight through Raylib-cs
/// from a list made once. The ratio is what our drawing costs over the bare library calls.
/// </summary>
public static class RenderFrame
{
    /// <summary>
    /// Counted on the runtime's own clock, not wall time; play stops sooner if the controller
    /// leaves the Game state.
    /// </summary>
    private const double PlaySeconds = 25.0;
    /// <summary>
    /// Each of the three variants is timed over 6 × 200 = 1200 frames.
    /// </summary>
    private const int Rounds = 6;
    private const int FramesPerRound = 200;

    public static void Run()
    {
        if (!RaylibHost.IsDisplayAvailable()) throw new InvalidOperationException("render-frame needs a display: run it under xvfb-run");
        // The whole game as a new player starts it: boot, login, the Truck's pre-level screen, then play.
        BenchData.InBootedTruck(Measure);
    }

    /// <summary>
    /// Every step that cannot be reached throws, so no figures are printed for a scene that never
    /// got into play. The lambdas below fill controller and screens as they poll, which is why both
    /// are non-null once the first wait succeeds.
    /// </summary>
    private static void Measure(GameRun run, HeadlessHost host)
    {
        var runtime = run.Runtime;
        GameplayManager? controller = null;
        UIGameplayManager? screens = null;
        if (!host.AdvanceUntil(() => (controller = EngineObject.FindObjectOfType<GameplayManager>()) is { } c && c.IsInState(eGameplayState.Idle)
            && (screens = EngineObject.FindObjectOfType<UIGameplayManager>()) is { CurrentScreen: eUIGameplayState.PreLevel }
            && EngineObject.FindObjectOfType<UILoading>() is not { IsShown: true }, BenchData.MaxBootFrames))
            throw new InvalidOperationException("no pre-level screen");
        if (!host.TapOn("PlayButton")) throw new InvalidOperationException("no Play button");
        if (!host.AdvanceUntil(() => controller!.IsInState(eGameplayState.Game) && screens!.CurrentScreen == eUIGameplayState.Game, BenchData.MaxBootFrames))
            throw new InvalidOperationException("the level did not begin: " + screens!.CurrentScreen + ", " + controller!.CurrentState?.eGameplayState);
        var player = new LevelPlayer(host, controller!);
        var start = runtime.Time.Time;
        while (runtime.Time.Time - start < PlaySeconds && controller!.IsInState(eGameplayState.Game))
            if (!player.Step()) throw new InvalidOperationException("the player could not tap: " + player.Report());

        // From here the scene stands still and only drawing is measured.
        using var window = new RaylibHost(runtime, new RaylibHostOptions { Resizable = false, TargetFps = 0 });
        if (!window.OpenWindow()) throw new InvalidOperationException("the window did not open");
        // Kept in a local because the rounds below detach the renderer from the runtime and must
        // put the same one back.
        var renderer = (RaylibRenderer)runtime.Renderer!;
        // Fills the draw list that RawFrame.From reads on the next line.
        runtime.Draw();
        var raw = RawFrame.From(runtime.DrawList, renderer);

        // Unmeasured draws through both paths, so first-use costs such as JIT compilation stay out
        // of the timings.
        for (var i = 0; i < 30; i++)
        {
            runtime.Draw();
            raw.Draw();
        }

        var ours = new Stopwatch();
        var bare = new Stopwatch();
        var build = new Stopwatch();
        // Taking turns within each round spreads slow drift, such as a change in processor clock,
        // over all three stopwatches instead of loading it onto one.
        for (var r = 0; r < Rounds; r++)
        {
            ours.Start();
            for (var i = 0; i < FramesPerRound; i++) runtime.Draw();
            ours.Stop();
            bare.Start();
            for (var i = 0; i < FramesPerRound; i++) raw.Draw();
            bare.Stop();
            // The draw list alone, built as for the window but handed to nobody.
            runtime.Renderer = null;
            // With no renderer attached, this flag asks the runtime to build the list anyway;
            // without it the build timing could measure less work than a window frame does.
            runtime.CollectsDrawList = true;
            build.Start();
            for (var i = 0; i < FramesPerRound; i++) runtime.Draw();
            build.Stop();
            // Must be restored before the next round, or its first timed loop would draw to
            // nothing.
            runtime.Renderer = renderer;
        }
        // Divisor for each stopwatch. A total of 1200 ms over 1200 frames comes out as 1,000,000
        // ns per frame.
        var frames = (double)Rounds * FramesPerRound;
        var nsOurs = ours.Elapsed.TotalMilliseconds * 1_000_000.0 / frames;
        var nsRaw = bare.Elapsed.TotalMilliseconds * 1_000_000.0 / frames;
        Console.WriteLine($"render-frame: {nsOurs:F0} ns/frame");
        Console.WriteLine($"render-raw: {nsRaw:F0} ns/frame");
        Console.WriteLine($"render-build: {build.Elapsed.TotalMilliseconds * 1_000_000.0 / frames:F0} ns/frame");
        Console.WriteLine($"render-ratio: {nsOurs / nsRaw:F2}");
        Console.WriteLine($"render-frame-content: {runtime.DrawList.Count} commands ({raw.Sprites} sprites, {raw.Texts} texts, {raw.Shapes} shapes), {controller!.CustomersManager!.ServedCustomers} customers served");
    }

    /// <summary>A frame's draw list turned once into plain library calls.</summary>
    private sealed class RawFrame
    {
        private enum Op : byte { Sprite, Rect, Circle, Ellipse, Line, Text, Fan, Triangles }

        /// <summary>
        /// One flat record for every kind of call, so the fields mean different things by Op. For
        /// Sprite and Rect, Dest is the pivot position and the full size; for Circle and Ellipse it
        /// is the centre and the two radii. From is the start of a Line but the top left corner of
        /// a Text.
        /// </summary>
        private struct Call
        {
            public Op Op;
            public RlTexture Texture;
            public Rectangle Source, Dest;
            public Vector2 Origin, From, To;
            public float Rotation, Size;
            public RlColor Color;
            public RlFont Font;
            public string Text;
            public int VertexStart, VertexCount;
            public bool Textured;
        }

        private readonly Call[] m_akCalls;
        /// <summary>
        /// A copy of the list's vertices, which keeps each call's VertexStart and VertexCount valid
        /// after the runtime rebuilds its list.
        /// </summary>
        private readonly DrawVertex[] m_akVertices;
        private readonly RlColor m_cClear;

        private RawFrame(Call[] akCalls, DrawVertex[] akVertices, RlColor cClear)
        {
            m_akCalls = akCalls;
            m_akVertices = akVertices;
            m_cClear = cClear;
        }

        public int Sprites { get; private init; }
        public int Texts { get; private init; }
        public int Shapes { get; private init; }

        /// <summary>
        /// Does all lookups, layout and arithmetic once, so Draw has little left but the library
        /// calls. Commands keep their order, since later calls paint over earlier ones. One command
        /// may give no call, one call, or one per line of text.
        /// </summary>
        public static RawFrame From(DrawList list, RaylibRenderer renderer)
        {
            var textures = renderer.Textures!;
            var calls = new List<Call>(list.Count);
            int iSprites = 0, iTexts = 0;
            for (var i = 0; i < list.Count; i++)
            {
                ref readonly var c = ref list[i];
                var call = new Call { Color = RaylibRenderer.ToRl(c.Color), Rotation = c.Rotation, Text = "" };
                switch (c.Kind)
                {
                    // A quad whose texture is missing or released fails this guard, falls to the
                    // default case and is left out.
                    case DrawKind.TexturedQuad when c.Texture is { IsReleased: false }:
                        call.Op = Op.Sprite;
                        call.Texture = textures.Get(c.Texture);
                        // A negative source width or height makes raylib mirror the image: a 16
                        // wide source with FlipX is passed as -16.
                        call.Source = new Rectangle(c.Source.X, c.Source.Y, c.FlipX ? -c.Source.Width : c.Source.Width, c.FlipY ? -c.Source.Height : c.Source.Height);
                        call.Dest = new Rectangle(c.Origin.X, c.Origin.Y, c.Dest.Width, c.Dest.Height);
                        // Raylib places this offset point at Dest.X, Dest.Y and rotates around it.
                        // With a quad starting at (100, 50) and its pivot at (120, 60), the offset
                        // is (20, 10), so the unrotated corner lands back on (100, 50).
                        call.Origin = c.Origin - c.Dest.Min;
                        iSprites++;
                        break;
                    case DrawKind.SolidQuad:
                        call.Op = Op.Rect;
                        call.Dest = new Rectangle(c.Origin.X, c.Origin.Y, c.Dest.Width, c.Dest.Height);
                        call.Origin = c.Origin - c.Dest.Min;
                        break;
                    case DrawKind.Ellipse:
                        // Less than half a unit between the sides counts as round: 40 by 40.3
                        // becomes a circle of radius 20, while 40 by 41 stays an ellipse.
                        call.Op = MathF.Abs(c.Dest.Width - c.Dest.Height) < 0.5f ? Op.Circle : Op.Ellipse;
                        call.Dest = new Rectangle(c.Dest.Center.X, c.Dest.Center.Y, c.Dest.Width * 0.5f, c.Dest.Height * 0.5f);
                        break;
                    case DrawKind.Line:
                        call.Op = Op.Line;
                        call.From = c.From;
                        call.To = c.To;
                        call.Size = c.Thickness;
                        break;
                    case DrawKind.Text when c.Text != null && c.Font != null:
                        // One call per line, at the place our layout puts it: what a hand-written frame would issue.
                        var layout = renderer.Text!.Layout(c.Text, c.Font, c.FontSize, c.Dest.Width, c.Wrap);
                        var font = renderer.Fonts!.Get(c.Font).Font;
                        // Distance from one line's top to the next; a spacing of zero or less
                        // counts as 1.
                        var fLine = c.FontSize * TextLayout.LineHeightFactor * (c.LineSpacing <= 0 ? 1f : c.LineSpacing);
                        // The last line adds only its font size, not a full step: three lines of
                        // size 20 with a step of 24 make 2 × 24 + 20 = 68.
                        var fTotal = (layout.LineCount - 1) * fLine + c.FontSize;
                        // The alignment value is read as a 3 by 3 grid, with the remainder as
                        // column and the quotient as row. Value 5 gives column 2 and row 1, which
                        // is right aligned and vertically centred.
                        var iCol = (int)c.Alignment % 3;
                        // For the centred row, a box at Y 100 with height 100 and a text block of
                        // 68 starts at 100 + 32 × 0.5 = 116.
                        var fTop = ((int)c.Alignment / 3) switch { 0 => c.Dest.Y, 1 => c.Dest.Y + (c.Dest.Height - fTotal) * 0.5f, _ => c.Dest.YMax - fTotal };
                        for (var l = 0; l < layout.LineCount; l++)
                        {
                            var sLine = Line(layout, l);
                            calls.Add(new Call
                            {
                                Op = Op.Text, Font = font, Text = sLine, Size = c.FontSize, Color = call.Color,
                                From = new Vector2(iCol switch { 0 => c.Dest.X, 1 => c.Dest.X + (c.Dest.Width - layout.LineWidth[l]) * 0.5f, _ => c.Dest.XMax - layout.LineWidth[l] }, fTop + l * fLine),
                            });
                            iTexts++;
                        }
                        // The lines are already in the list; reaching the shared Add below would
                        // append the unfinished call, whose Op still has its default value,
                        // Sprite.
                        continue;
                    case DrawKind.Fan:
                    case DrawKind.Triangles:
                        call.Op = c.Kind == DrawKind.Fan ? Op.Fan : Op.Triangles;
                        // Unlike a sprite, a mesh without a usable texture is kept and drawn in
                        // plain colour.
                        call.Textured = c.Texture is { IsReleased: false };
                        if (call.Textured) call.Texture = textures.Get(c.Texture!);
                        call.VertexStart = c.VertexStart;
                        call.VertexCount = c.VertexCount;
                        break;
                    default:
                        continue;
                }
                calls.Add(call);
            }
            // Shapes is whatever remains after sprites and text lines. The counts are of calls, so
            // a text of three lines adds three to Texts.
            return new RawFrame(calls.ToArray(), list.Vertices.ToArray(), RaylibRenderer.ToRl(list.ClearColor))
            {
                Sprites = iSprites, Texts = iTexts, Shapes = calls.Count - iSprites - iTexts,
            };
        }

        /// <summary>
        /// Rebuilds one laid-out line from its code points. Those above U+FFFF become two chars, so
        /// the string can be longer than LineLength says.
        /// </summary>
        private static string Line(TextLayout layout, int l)
        {
            var sb = new System.Text.StringBuilder();
            for (var k = 0; k < layout.LineLength[l]; k++) sb.Append(char.ConvertFromUtf32(layout.Codepoints[layout.LineStart[l] + k]));
            return sb.ToString();
        }

        public void Draw()
        {
            RL.BeginDrawing();
            RL.ClearBackground(m_cClear);
            var akCalls = m_akCalls;
            for (var i = 0; i < akCalls.Length; i++)
            {
                ref readonly var c = ref akCalls[i];
                switch (c.Op)
                {
                    case Op.Sprite:
                        RL.DrawTexturePro(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Color);
                        break;
                    case Op.Rect:
                        RL.DrawRectanglePro(c.Dest, c.Origin, c.Rotation, c.Color);
                        break;
                    case Op.Circle:
                        RL.DrawCircleV(new Vector2(c.Dest.X, c.Dest.Y), c.Dest.Width, c.Color);
                        break;
                    case Op.Ellipse:
                        // This call takes a whole-number centre, so the casts drop any fraction;
                        // the radii keep theirs.
                        RL.DrawEllipse((int)c.Dest.X, (int)c.Dest.Y, c.Dest.Width, c.Dest.Height, c.Color);
                        break;
                    case Op.Line:
                        RL.DrawLineEx(c.From, c.To, c.Size, c.Color);
                        break;
                    case Op.Text:
                        RL.DrawTextEx(c.Font, c.Text, c.From, c.Size, 0f, c.Color);
                        break;
                    case Op.Fan:
                    case Op.Triangles:
                        Triangles(c);
                        break;
                }
            }
            RL.EndDrawing();
        }

        /// <summary>
        /// Sends the vertices straight to rlgl as a triangle list, expanding a fan on the way.
        /// </summary>
        private void Triangles(in Call c)
        {
            var v = m_akVertices.AsSpan(c.VertexStart, c.VertexCount);
            // Flushes what is batched so far before the draw mode and texture change.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Begin(DrawMode.Triangles);
            // Raylib's default texture is a single white pixel, so an untextured mesh shows just
            // its colour.
            Rlgl.SetTexture(c.Textured ? c.Texture.Id : Rlgl.GetTextureIdDefault());
            Rlgl.Color4ub(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
            var fan = c.Op == Op.Fan;
            // A fan of n vertices holds n - 2 triangles: 6 vertices give 4 triangles, or 12
            // emitted vertices. Fewer than 3 give zero or a negative count, and the loop does not
            // run.
            var iCount = fan ? (v.Length - 2) * 3 : v.Length;
            for (var i = 0; i < iCount; i++)
            {
                // Each fan triangle starts at vertex 0 and takes two neighbours on the rim: i = 0,
                // 1, 2 reads 0, 1, 2 and i = 3, 4, 5 reads 0, 2, 3.
                ref readonly var p = ref fan ? ref v[i % 3 == 0 ? 0 : i / 3 + i % 3] : ref v[i];
                Rlgl.TexCoord2f(p.UV.X, p.UV.Y);
                Rlgl.Vertex2f(p.Position.X, p.Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
