using System.Text;

namespace Crustovania;

/// <summary>
/// Type names as the save file writes them: "Namespace.Type, Assembly", generic arguments in double
/// brackets, no versions, and the core library under its old name "mscorlib" so that files stay
/// comparable across runtimes. Only written and compared, never resolved to a type.
/// </summary>
internal static class SaveTypeName
{
    public const string CoreLibrary = "mscorlib";

    public static string Of(Type kType)
    {
        var kBuilder = new StringBuilder();
        Append(kBuilder, kType);
        return kBuilder.ToString();
    }

    private static void Append(StringBuilder kBuilder, Type kType)
    {
        if (kType.IsGenericType && !kType.IsGenericTypeDefinition)
        {
            kBuilder.Append(kType.GetGenericTypeDefinition().FullName).Append('[');
            var akArguments = kType.GetGenericArguments();
            for (var i = 0; i < akArguments.Length; i++)
            {
                if (i > 0) kBuilder.Append(',');
                kBuilder.Append('[');
                Append(kBuilder, akArguments[i]);
                kBuilder.Append(']');
            }
            kBuilder.Append(']');
        }
        else
        {
            kBuilder.Append(kType.FullName ?? kType.Name);
        }
        kBuilder.Append(", ").Append(LibraryOf(kType));
    }

    private static string LibraryOf(Type kType)
    {
        var sName = kType.Assembly.GetName().Name ?? string.Empty;
        return sName == typeof(object).Assembly.GetName().Name ? CoreLibrary : sName;
    }
}
