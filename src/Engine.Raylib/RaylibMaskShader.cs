using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Crustovania.Engine.Raylib;

/// <summary>
/// Draws masked sprites: a fragment shader maps each fragment's screen point into up to four masks,
/// reads each mask texture's alpha there against its cut-off, and keeps the fragment inside or
/// outside the covered area. Masks that miss the sprite's bounds are left out, so four is plenty for
/// a kitchen where every counter has its own.
/// </summary>
internal sealed class RaylibMaskShader
{
    public const int MaxMasks = 4;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D mask0;
        uniform sampler2D mask1;
        uniform sampler2D mask2;
        uniform sampler2D mask3;
        uniform int maskCount;
        uniform int visibleOutside;
        uniform vec3 frame;
        uniform vec4 maskOrigin[4];
        uniform vec4 maskInverse[4];
        uniform vec4 maskSource[4];
        uniform vec4 maskInfo[4];
        out vec4 finalColor;

        float maskAlpha(int s, vec2 uv)
        {
            if (s == 0) return textureLod(mask0, uv, 0.0).a;
            if (s == 1) return textureLod(mask1, uv, 0.0).a;
            if (s == 2) return textureLod(mask2, uv, 0.0).a;
            return textureLod(mask3, uv, 0.0).a;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 p = vec2(gl_FragCoord.x, frame.z - gl_FragCoord.y) * frame.xy;
            bool covered = false;
            for (int i = 0; i < 4; i++)
            {
                if (i >= maskCount) break;
                vec2 d = p - maskOrigin[i].xy;
                vec2 m = vec2(dot(maskInverse[i].xy, d), dot(maskInverse[i].zw, d));
                if (m.x < 0.0 || m.y < 0.0 || m.x >= 1.0 || m.y >= 1.0) continue;
                if (maskAlpha(int(maskInfo[i].y), maskSource[i].xy + m * maskSource[i].zw) > maskInfo[i].x)
                {
                    covered = true;
                    break;
                }
            }
            if (covered == (visibleOutside == 1)) discard;
            finalColor = texel;
        }
        """;

    private readonly Vector4[] _origins = new Vector4[MaxMasks];
    private readonly Vector4[] _inverses = new Vector4[MaxMasks];
    private readonly Vector4[] _sources = new Vector4[MaxMasks];
    private readonly Vector4[] _infos = new Vector4[MaxMasks];
    private readonly Texture2D?[] _samplerTextures = new Texture2D?[MaxMasks];
    private readonly Raylib_cs.Texture2D[] _samplerGpu = new Raylib_cs.Texture2D[MaxMasks];
    private Shader _shader;
    private bool _loaded;
    private bool _failed;
    private int _locCount, _locOutside, _locFrame, _locOrigin, _locInverse, _locSource, _locInfo;
    private readonly int[] _locSamplers = new int[MaxMasks];

    public bool EnsureLoaded()
    {
        if (_loaded) return true;
        if (_failed) return false;
        if (!RaylibShaderSource.TryCompileFragment(FragmentSource, out _shader))
        {
            _failed = true;
            Log.Error("[RaylibMaskShader] The sprite mask shader did not compile; masked sprites draw unmasked");
            return false;
        }
        _locCount = RL.GetShaderLocation(_shader, "maskCount");
        _locOutside = RL.GetShaderLocation(_shader, "visibleOutside");
        _locFrame = RL.GetShaderLocation(_shader, "frame");
        _locOrigin = RL.GetShaderLocation(_shader, "maskOrigin");
        _locInverse = RL.GetShaderLocation(_shader, "maskInverse");
        _locSource = RL.GetShaderLocation(_shader, "maskSource");
        _locInfo = RL.GetShaderLocation(_shader, "maskInfo");
        for (var i = 0; i < MaxMasks; i++) _locSamplers[i] = RL.GetShaderLocation(_shader, "mask" + i);
        _loaded = true;
        return true;
    }

    public void Unload()
    {
        if (_loaded) RL.UnloadShader(_shader);
        _loaded = false;
        _failed = false;
    }

    /// <summary>
    /// Starts drawing one masked command: picks the masks that touch its bounds and sets them up.
    /// False when nothing of it can show (inside, with no mask touching it) or, with
    /// <paramref name="plain"/> set, when it draws as if unmasked (outside, with no mask touching it,
    /// or no shader).
    /// </summary>
    public unsafe bool Begin(in DrawCommand command, ReadOnlySpan<DrawMask> masks, Rect bounds, RaylibTextures textures, out bool plain)
    {
        plain = false;
        var outside = command.MaskInteraction == SpriteMaskInteraction.VisibleOutsideMask;
        var n = 0;
        var samplers = 0;
        for (var i = 0; i < masks.Length && n < MaxMasks; i++)
        {
            ref readonly var m = ref masks[i];
            if (m.Texture == null || !Overlaps(m.Bounds, bounds)) continue;
            var det = m.AxisX.X * m.AxisY.Y - m.AxisX.Y * m.AxisY.X;
            if (MathF.Abs(det) < 1e-6f) continue;
            var sampler = Array.IndexOf(_samplerTextures, m.Texture, 0, samplers);
            if (sampler < 0)
            {
                sampler = samplers;
                _samplerTextures[samplers++] = m.Texture;
            }
            float tw = m.Texture.Width, th = m.Texture.Height;
            _origins[n] = new Vector4(m.TopLeft, 0f, 0f);
            _inverses[n] = new Vector4(m.AxisY.Y / det, -m.AxisY.X / det, -m.AxisX.Y / det, m.AxisX.X / det);
            _sources[n] = new Vector4(m.Source.X / tw, m.Source.Y / th, m.Source.Width / tw, m.Source.Height / th);
            _infos[n] = new Vector4(m.Cutoff, sampler, 0f, 0f);
            n++;
        }
        if (n == 0 || !EnsureLoaded())
        {
            Array.Clear(_samplerTextures);
            plain = outside || n > 0;
            return plain;
        }

        // Uploads first: the shader switch below flushes the batch, and nothing may bind textures after it.
        for (var s = 0; s < samplers; s++) _samplerGpu[s] = textures.Get(_samplerTextures[s]!);
        Array.Clear(_samplerTextures);
        RL.BeginShaderMode(_shader);
        var frame = new Vector3(
            RL.GetRenderWidth() > 0 ? RL.GetScreenWidth() / (float)RL.GetRenderWidth() : 1f,
            RL.GetRenderHeight() > 0 ? RL.GetScreenHeight() / (float)RL.GetRenderHeight() : 1f,
            RL.GetRenderHeight());
        RL.SetShaderValue(_shader, _locFrame, &frame, ShaderUniformDataType.Vec3);
        var outsideFlag = outside ? 1 : 0;
        RL.SetShaderValue(_shader, _locOutside, &outsideFlag, ShaderUniformDataType.Int);
        RL.SetShaderValue(_shader, _locCount, &n, ShaderUniformDataType.Int);
        fixed (Vector4* p = _origins) RL.SetShaderValueV(_shader, _locOrigin, p, ShaderUniformDataType.Vec4, MaxMasks);
        fixed (Vector4* p = _inverses) RL.SetShaderValueV(_shader, _locInverse, p, ShaderUniformDataType.Vec4, MaxMasks);
        fixed (Vector4* p = _sources) RL.SetShaderValueV(_shader, _locSource, p, ShaderUniformDataType.Vec4, MaxMasks);
        fixed (Vector4* p = _infos) RL.SetShaderValueV(_shader, _locInfo, p, ShaderUniformDataType.Vec4, MaxMasks);
        // The batch hands out texture units in the order asked, after the flush that the shader switch made.
        for (var s = 0; s < samplers; s++) RL.SetShaderValueTexture(_shader, _locSamplers[s], _samplerGpu[s]);
        return true;
    }

    public void End() => RL.EndShaderMode();

    private static bool Overlaps(Rect a, Rect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;
}
