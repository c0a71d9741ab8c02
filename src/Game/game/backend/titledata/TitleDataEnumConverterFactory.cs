/*
 * Lets one registration in the JSON options cover int-based enumerations: CanConvert selects the
 * type, then CreateConverter closes the generic converter over it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Crustovania;

/// <summary>Makes a <see cref="NumberOrNameEnumConverter{T}"/> for every enumeration over 32-bit integers.</summary>
public sealed class TitleDataEnumConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// An enumeration over byte, long or even uint is declined and left to the serializer's other
    /// converters.
    /// </summary>
    public override bool CanConvert(Type kType) => kType.IsEnum && Enum.GetUnderlyingType(kType) == typeof(int);

    /// <summary>
    /// Reflection is needed because the enumeration type is known only at run time.
    /// </summary>
    public override JsonConverter CreateConverter(Type kType, JsonSerializerOptions kOptions)
        => (JsonConverter)Activator.CreateInstance(typeof(NumberOrNameEnumConverter<>).MakeGenericType(kType))!;
}
