/*
 * Compile-time string constants: an English alert text and a shader property name.
 */
namespace Crustovania;

public static class CommonStrings
{
    public const string Alert_OfflineMessage = "No Internet connection available";
    public const string Shader_MainTexture = "_MainTex";
}
