using System.Text.Json;

namespace Crustovania.Protocol;

public sealed class ExecuteFunctionResult
{
    public string FunctionName { get; set; } = "";
    /// <summary>The function's JSON answer; absent when it answered nothing.</summary>
    public JsonElement? FunctionResult { get; set; }
}
