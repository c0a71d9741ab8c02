namespace Crustovania;

/// <summary>
/// Marks a static field that <see cref="GameStatics.Reset"/> rightly leaves alone (a cache of what never
/// changes, a count of work really in flight); the reason says why a fresh run may find it as it is.
/// On an auto-property or a field-like event it goes on the field: <c>[field: KeptAcrossRuns("...")]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
internal sealed class KeptAcrossRunsAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
