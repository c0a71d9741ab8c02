namespace Crustovania;

/// <summary>Base of the game's loading screen; the loader of a scene finds it and shows it before a change.</summary>
public class UI_LoadingBase : UIBase
{
}
