namespace Crustovania;

/// <summary>"redeemLife": the friend whose life is taken.</summary>
public sealed class FacebookIdArguments
{
    public string? FacebookId { get; init; }
}
