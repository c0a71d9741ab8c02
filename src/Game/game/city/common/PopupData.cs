namespace Crustovania;

/// <summary>One popup request: what its window shows and what its buttons run.</summary>
public sealed class PopupData
{
    public ePopupType PopupType { get; init; } = ePopupType.INVALID;
    public string Title { get; init; } = string.Empty;
    public string Message { get; init; } = string.Empty;

    /// <summary>The positive button's label; null for the window's default.</summary>
    public string? YesOkText { get; init; }

    /// <summary>The negative button's label; null for the window's default.</summary>
    public string? NoCancelText { get; init; }

    /// <summary>Seconds before a retry window shows its button; zero or less shows it at once.</summary>
    public float RetrySec { get; init; } = -1f;

    public Action? YesOkCallback { get; init; }
    public Action? NoCancelCallback { get; init; }
}
