namespace Crustovania;

/// <summary>A product of a restaurant's catalogue: its id and the elements whose revenues add up to its revenue.</summary>
public abstract class ProductData
{
    private int m_iProductID = -1;
    private int[] m_aiElementsID = [];

    public int ProductID { get => m_iProductID; set => m_iProductID = value; }

    public int[] ElementsID { get => m_aiElementsID; set => m_aiElementsID = value ?? []; }

    public abstract ePizzeria ePizzeria { get; }

    /// <summary>The restaurant's own record kind; none for a value outside the catalogue.</summary>
    public static ProductData? Create(ePizzeria ePizzeria) => ePizzeria switch
    {
        ePizzeria.Truck => new TruckProductData(),
        ePizzeria.Napoli => new NapoliProductData(),
        ePizzeria.Medieval => new MedievalProductData(),
        ePizzeria.Space => new SpaceProductData(),
        ePizzeria.Western => new WesternProductData(),
        ePizzeria.Pirates => new PiratesProductData(),
        ePizzeria.Stoneage => new StoneageProductData(),
        ePizzeria.Japan => new JapanProductData(),
        ePizzeria.Circus => new CircusProductData(),
        _ => null,
    };
}
