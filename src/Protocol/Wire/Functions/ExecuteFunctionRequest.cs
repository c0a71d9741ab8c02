using System.Text.Json;

namespace Crustovania.Protocol;

public sealed class ExecuteFunctionRequest
{
    public string FunctionName { get; set; } = "";
    /// <summary>The function's one JSON argument; absent for a function without arguments.</summary>
    public JsonElement? FunctionParameter { get; set; }
    /// <summary>Asks the service to record the call as a player event.</summary>
    public bool GeneratePlayStreamEvent { get; set; }
    /// <summary>Which revision of the functions runs: 0 live, 1 latest, 2 a specific one (the service runs its only revision).</summary>
    public int RevisionSelection { get; set; }
    /// <summary>The revision a specific selection names; never set by the game.</summary>
    public int? SpecificRevision { get; set; }
}
