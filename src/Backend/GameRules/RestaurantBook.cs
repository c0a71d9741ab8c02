namespace Crustovania.Backend;

/// <summary>
/// The restaurant data files as the rules read them, loaded once when the service starts. A shipped host
/// requires all of them (<see cref="BackendOptions.RequireRestaurantData"/>): without them no level can be
/// played, so it refuses to start. Otherwise a file that does not load leaves its restaurant out: rules that
/// need it refuse, everything else goes on.
/// </summary>
public sealed class RestaurantBook
{
    private readonly PizzeriaCatalogue? _catalogue;

    private RestaurantBook(PizzeriaCatalogue? catalogue) => _catalogue = catalogue;

    public static RestaurantBook Empty { get; } = new(null);

    /// <exception cref="InvalidOperationException">Required data that is missing or cannot be read; the message says which.</exception>
    public static RestaurantBook Load(string? contentRoot, IServiceLog log, bool required = false)
    {
        var folder = contentRoot is null ? null : Path.Combine(contentRoot, PizzeriaCatalogue.mk_sFolder);
        if (folder is null || !Directory.Exists(folder))
        {
            if (required) throw new InvalidOperationException("No restaurant data: the folder " + (folder ?? PizzeriaCatalogue.mk_sFolder) + " is missing, so no level could be played.");
            log.Write(ServiceLogLevel.Warning, "[RestaurantBook] No restaurant data in the content; level and upgrade functions will refuse");
            return Empty;
        }
        // The rules only read it, so services of one process share a parse of unchanged files.
        var catalogue = PizzeriaCatalogue.LoadShared(contentRoot!);
        if (required && !catalogue.IsValid)
            throw new InvalidOperationException("The restaurant data in " + folder + " cannot be read: " + string.Join("; ", catalogue.Errors));
        foreach (var error in catalogue.Errors) log.Write(ServiceLogLevel.Error, "[RestaurantBook] " + error);
        return new RestaurantBook(catalogue);
    }

    public static RestaurantBook From(PizzeriaCatalogue catalogue) => new(catalogue);

    public PizzeriaDataFile? Get(ePizzeria pizzeria) => _catalogue?.Get(pizzeria);

    /// <summary>The first global level after the campaign as far as the data goes, -1 without data.</summary>
    public int CampaignEnd
    {
        get
        {
            var end = -1;
            for (var p = ePizzeria.Truck; p < ePizzeria.COUNT; p++)
            {
                if (Get(p) is { } data) end = Math.Max(end, data.EndLevel);
            }
            return end;
        }
    }

    public ePizzeria PizzeriaOfLevel(int globalLevel) => _catalogue?.GetPizzeriaOfLevel(globalLevel) ?? ePizzeria.INVALID;

    /// <summary>The upgrade text of a restaurant just opened: its starting elements at level 1, the others at 0.</summary>
    public string StartingUpgrades(ePizzeria pizzeria) => Get(pizzeria)?.StartingUpgrades() ?? "";

    /// <summary>The upgrade text of a restaurant not yet opened: every element at 0.</summary>
    public string ClosedUpgrades(ePizzeria pizzeria) => new('0', Get(pizzeria)?.Elements.Length ?? 0);
}
