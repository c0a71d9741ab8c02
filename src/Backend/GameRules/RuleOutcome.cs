namespace Crustovania.Backend;

/// <summary>What a rule decided: success with the members it adds to the answer, or a refusal with its reason.</summary>
public sealed class RuleOutcome
{
    private RuleOutcome(int resultType, string? message, Dictionary<string, object?>? members)
    {
        ResultType = resultType;
        Message = message;
        Members = members;
    }

    public int ResultType { get; }
    public string? Message { get; }
    public Dictionary<string, object?>? Members { get; }
    public bool IsSuccess => ResultType == ResultTypes.Success;

    public static RuleOutcome Success(Dictionary<string, object?>? members = null) => new(ResultTypes.Success, null, members);

    /// <summary>A refusal: the rule's changes are dropped and the answer carries the record as it stood.</summary>
    public static RuleOutcome Failure(string message) => new(ResultTypes.Failure, message, null);
}
