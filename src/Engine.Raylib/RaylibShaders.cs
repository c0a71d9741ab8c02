using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Crustovania.Engine.Raylib;

/// <summary>
/// The shaders behind the engine's named ones, compiled when a window opens and freed when it
/// closes. A shader that fails to compile is logged once and its commands draw the plain way.
/// </summary>
internal sealed class RaylibShaders
{
    // Grows the texture's alpha by "size" texels in a disc and paints the grown part only, in the
    // vertex colour, fading out where the picture itself becomes opaque: a rim round the picture,
    // whether the outline image is drawn behind it or over it.
    private const string OutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float outlineSize;
        uniform float alphaThreshold;
        uniform vec2 texelSize;
        void main()
        {
            int n = int(outlineSize);
            float covered = 0.0;
            for (int y = -n; y <= n; y++)
            {
                for (int x = -n; x <= n; x++)
                {
                    if (x * x + y * y > n * n) continue;
                    if (texture(texture0, fragTexCoord + vec2(x, y) * texelSize).a > alphaThreshold) covered = 1.0;
                }
            }
            float own = texture(texture0, fragTexCoord).a;
            vec4 tint = fragColor * colDiffuse;
            finalColor = vec4(tint.rgb, tint.a * covered * (1.0 - own));
        }
        """;

    private RlShader _outline;
    private bool _outlineReady;
    private int _sizeLoc, _thresholdLoc, _texelLoc;

    public void Load()
    {
        _outlineReady = RaylibShaderSource.TryCompileFragment(OutlineFragment, out _outline);
        if (!_outlineReady)
        {
            Log.Error("[RaylibShaders] The outline shader did not compile; outlines draw as plain sprites");
            return;
        }
        _sizeLoc = RL.GetShaderLocation(_outline, "outlineSize");
        _thresholdLoc = RL.GetShaderLocation(_outline, "alphaThreshold");
        _texelLoc = RL.GetShaderLocation(_outline, "texelSize");
    }

    public void Unload()
    {
        if (_outlineReady) RL.UnloadShader(_outline);
        _outlineReady = false;
    }

    /// <summary>Starts drawing with the command's shader; false when it has none the host can draw with.</summary>
    public unsafe bool Begin(in DrawCommand c)
    {
        if (c.Effect?.Shader?.Name != MaterialShader.OutlineName || !_outlineReady || c.Texture == null) return false;
        var size = MathF.Max(0f, c.Effect.GetFloat("_Size"));
        var threshold = c.Effect.GetFloat("_AlphaThreshold");
        var texel = new Vector2(1f / c.Texture.Width, 1f / c.Texture.Height);
        RL.BeginShaderMode(_outline);
        RL.SetShaderValue(_outline, _sizeLoc, &size, ShaderUniformDataType.Float);
        RL.SetShaderValue(_outline, _thresholdLoc, &threshold, ShaderUniformDataType.Float);
        RL.SetShaderValue(_outline, _texelLoc, &texel, ShaderUniformDataType.Vec2);
        return true;
    }

    public static void End() => RL.EndShaderMode();
}
