namespace Crustovania;

/// <summary>What a station makes, as flags: a station with <see cref="Pizza"/> counts a pizza per delivery cycle.</summary>
[Flags]
public enum eCookerProduct : short
{
    None = 0,
    Pizza = 1,
}
