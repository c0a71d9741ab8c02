using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Crustovania.Protocol;

namespace Crustovania.Backend;

internal static class RequestReader
{
    private static readonly ConcurrentDictionary<Type, RequiredMember[]> s_required = new();

    /// <summary>
    /// The request of a route. An empty body (or JSON null) reads as a request with its defaults; a body of
    /// the wrong shape, a member of the wrong type and a null where the record allows none are refused with
    /// InvalidParams naming the member, before the route uses anything of it.
    /// </summary>
    public static T Read<T>(string requestJson) where T : class, new()
    {
        T? request;
        try
        {
            request = BackendJson.Read<T>(requestJson);
        }
        catch (JsonException e)
        {
            var member = MemberOf(typeof(T), e.Path);
            throw member is null
                ? BackendException.InvalidParams("The request is not a JSON object of this route's form.")
                : BackendException.InvalidMember(member, $"\"{member}\" has the wrong type for this route.");
        }
        if (request is null) return new T();
        CheckRequired(request, typeof(T), 0);
        return request;
    }

    public static bool IsPlainText(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength) return false;
        foreach (var c in text)
        {
            if (char.IsControl(c)) return false;
        }
        return true;
    }

    /// <summary>Letters, digits and '_': names that are safe to echo in a message or a log line.</summary>
    public static bool IsName(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength) return false;
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        }
        return true;
    }

    private static void CheckRequired(object value, Type type, int depth)
    {
        foreach (var member in s_required.GetOrAdd(type, Describe))
        {
            var item = member.Property.GetValue(value);
            if (item is null)
            {
                if (member.NotNull) throw BackendException.InvalidMember(member.Name, $"\"{member.Name}\" cannot be null.");
                continue;
            }
            if (member.ElementsNotNull && item is IEnumerable list)
            {
                foreach (var element in list)
                {
                    if (element is null) throw BackendException.InvalidMember(member.Name, $"\"{member.Name}\" cannot hold a null.");
                }
            }
            if (member.Nested && depth < 4) CheckRequired(item, member.Property.PropertyType, depth + 1);
        }
    }

    private static RequiredMember[] Describe(Type type)
    {
        var context = new NullabilityInfoContext();
        var members = new List<RequiredMember>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!property.CanWrite || property.GetIndexParameters().Length > 0 || property.PropertyType.IsValueType) continue;
            var nullability = context.Create(property);
            var notNull = nullability.WriteState == NullabilityState.NotNull;
            var elementsNotNull = property.PropertyType != typeof(string)
                && (nullability.ElementType is { ReadState: NullabilityState.NotNull }
                    || nullability.GenericTypeArguments is [{ ReadState: NullabilityState.NotNull }]);
            var nested = property.PropertyType.IsClass && property.PropertyType.Namespace == typeof(BackendError).Namespace
                && property.PropertyType != typeof(string);
            if (notNull || elementsNotNull || nested) members.Add(new RequiredMember(property, property.Name, notNull, elementsNotNull, nested));
        }
        return members.ToArray();
    }

    /// <summary>The first member of a reader's path ("$.Keys[0]" gives "Keys") when the route's record has it; never the client's own text.</summary>
    private static string? MemberOf(Type type, string? path)
    {
        if (string.IsNullOrEmpty(path) || !path.StartsWith("$.", StringComparison.Ordinal)) return null;
        var name = path[2..];
        var end = name.IndexOfAny(['.', '[']);
        if (end >= 0) name = name[..end];
        return type.GetProperty(name, BindingFlags.Public | BindingFlags.Instance) is { } property ? property.Name : null;
    }

    private sealed record RequiredMember(PropertyInfo Property, string Name, bool NotNull, bool ElementsNotNull, bool Nested);
}
