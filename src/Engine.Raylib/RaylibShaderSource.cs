using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Crustovania.Engine.Raylib;

/// <summary>Compiles a fragment shader from source over the library's default vertex shader.</summary>
internal static class RaylibShaderSource
{
    /// <summary>The compiled shader, or false when it did not compile (the library then hands back its default one).</summary>
    public static unsafe bool TryCompileFragment(string source, out RlShader shader)
    {
        var bytes = Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* fs = bytes) shader = RL.LoadShaderFromMemory(null, (sbyte*)fs);
        return RL.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
    }
}
