namespace Crustovania;

/// <summary>Which element and product enumerations belong to which restaurant.</summary>
public static class PizzeriaIds
{
    /// <summary>The restaurant's element enumeration; none for another value.</summary>
    public static Type? GetElementsType(ePizzeria ePizzeria) => ePizzeria switch
    {
        ePizzeria.Truck => typeof(eTruckElement),
        ePizzeria.Napoli => typeof(eNapoliElement),
        ePizzeria.Medieval => typeof(eMedievalElement),
        ePizzeria.Space => typeof(eSpaceElement),
        ePizzeria.Western => typeof(eWesternElement),
        ePizzeria.Pirates => typeof(ePiratesElement),
        ePizzeria.Stoneage => typeof(eStoneageElement),
        ePizzeria.Japan => typeof(eJapanElement),
        ePizzeria.Circus => typeof(eCircusElement),
        _ => null,
    };

    /// <summary>The restaurant's product enumeration; none for another value.</summary>
    public static Type? GetProductsType(ePizzeria ePizzeria) => ePizzeria switch
    {
        ePizzeria.Truck => typeof(eTruckProduct),
        ePizzeria.Napoli => typeof(eNapoliProduct),
        ePizzeria.Medieval => typeof(eMedievalProduct),
        ePizzeria.Space => typeof(eSpaceProduct),
        ePizzeria.Western => typeof(eWesternProduct),
        ePizzeria.Pirates => typeof(ePiratesProduct),
        ePizzeria.Stoneage => typeof(eStoneageProduct),
        ePizzeria.Japan => typeof(eJapanProduct),
        ePizzeria.Circus => typeof(eCircusProduct),
        _ => null,
    };

    /// <summary>Number of element ids (the enumeration's COUNT); 0 for another value.</summary>
    public static int GetElementsCount(ePizzeria ePizzeria) => CountOf(GetElementsType(ePizzeria));

    /// <summary>Number of product ids (the enumeration's COUNT); 0 for another value.</summary>
    public static int GetProductsCount(ePizzeria ePizzeria) => CountOf(GetProductsType(ePizzeria));

    /// <summary>The id of a member name of an id enumeration; -1 for no such member (COUNT and INVALID are no ids).</summary>
    public static int IdOf(Type kEnum, string? sName)
    {
        if (string.IsNullOrEmpty(sName) || sName == "COUNT" || sName == "INVALID") return -1;
        return Enum.TryParse(kEnum, sName, false, out var o) && Enum.IsDefined(kEnum, o!) ? Convert.ToInt32(o) : -1;
    }

    /// <summary>The member name of an id, or null.</summary>
    public static string? NameOf(Type kEnum, int iId)
        => iId >= 0 && iId < CountOf(kEnum) ? Enum.GetName(kEnum, Enum.ToObject(kEnum, iId)) : null;

    private static int CountOf(Type? kEnum)
        => kEnum is null ? 0 : Convert.ToInt32(Enum.Parse(kEnum, "COUNT"));
}
