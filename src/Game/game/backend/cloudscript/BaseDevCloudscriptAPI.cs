namespace Crustovania;

/// <summary>Base of the debug panel's functions.</summary>
public abstract class BaseDevCloudscriptAPI : BaseCloudscriptAPI
{
    protected BaseDevCloudscriptAPI(object? oParams = null) : base(oParams)
    {
    }
}
