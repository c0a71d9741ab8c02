namespace Crustovania;

/// <summary>The panel shown while the device cannot reach the internet; the connection manager shows and hides it.</summary>
public class UINetworkNotReachable : UIBase
{
}
