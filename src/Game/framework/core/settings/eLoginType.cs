namespace Crustovania;

/// <summary>The kinds of sign-in to the backend.</summary>
public enum eLoginType
{
    INVALID = -1,
    DeviceId = 0,
    Facebook = 1,
    Google = 2,
    Apple = 3,
    COUNT = 4,
}
