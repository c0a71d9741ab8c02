namespace Crustovania;

/// <summary>Base of the data assets that tuning and text tables are imported into; it holds nothing itself.</summary>
public abstract class GoogleSpreadsheetDocument
{
}
