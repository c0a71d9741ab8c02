namespace Crustovania;

/// <summary>The kinds of popup window; the kind picks the window a request is shown in.</summary>
public enum ePopupType
{
    INVALID = -1,
    YesNo = 0,
    Confirm = 1,
    Retry = 2,
    Quit = 3,
    COUNT = 4,
}
