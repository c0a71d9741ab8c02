/*
 * Gives the rules tests a running BackendService and short ways to call it. The constructor writes
 * the content folder, starts the service, registers the test-only edit function and logs in, so
 * Ticket is ready for every later call. Call sends a function through the same envelope route as a
 * client, Expect adds a check of ResultType, and the static readers take the record, coins and
 * inventory out of an answer. Dispose must run to release the database and delete the folder.
 */
using System.Text.Json;
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.GameRules;

/// <summary>
/// A service on a fresh SQLite file with the rules' own content, a manual clock and seeded randomness; one
/// device player logged in. <see cref="Edit"/> changes the stored record through a test-only function, as a
/// long-running account would have it.
/// </summary>
internal sealed class RulesBackend : IDisposable
{
    private const string EditFunction = "testEditRecord";
    /// <summary>
    /// Hands the change from Edit to the registered function; it has to be set before EditFunction
    /// is called.
    /// </summary>
    private Action<PlayerData>? _edit;

    public RulesBackend(bool development = false, int seed = 11)
    {
        // A new GUID for each instance keeps tests that run in parallel out of each other's
        // database.
        Folder = Path.Combine(Path.GetTempPath(), "crustovania-rules-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // Folder must be set by now. Clock and Log already are, since property initialisers run
        // before the constructor's body.
        Service = new BackendService(new BackendOptions
        {
            DatabasePath = Path.Combine(Folder, "data", BackendOptions.DatabaseFileName),
            TitleId = TestBackend.TitleId,
            ContentRoot = RulesContent.Create(Folder),
            Clock = Clock,
            Random = new SeededRandom(seed),
            Log = Log,
            Development = development,
        });
        // Reads the stored record, changes it and writes it back within one function call. The
        // empty answer has no ResultType.
        Service.Functions.Register(EditFunction, (context, _) =>
        {
            var record = BackendJson.Read<PlayerData>(context.Data.Get(PlayerTurn.RecordKey))!;
            _edit!(record);
            context.Data.Set(PlayerTurn.RecordKey, BackendJson.Write(record));
            return new Dictionary<string, object?>();
        });
        var login = BackendEnvelope.Read<LoginResult>(Service.Handle(BackendRoutes.LoginWithDeviceId, BackendJson.Write(new LoginRequest
        {
            TitleId = TestBackend.TitleId, Credential = "rules-device", CreateAccount = true,
        }), null));
        Ticket = login.Data!.SessionTicket;
    }

    public string Folder { get; }
    public ManualClock Clock { get; } = new();
    public RecordingServiceLog Log { get; } = new();
    public BackendService Service { get; }
    public string Ticket { get; }
    public long NowMs => BackendTime.ToUnixMilliseconds(Clock.UtcNow);

    /// <summary>The function's answer object (the envelope must succeed: rule refusals are answers too).</summary>
    public JsonElement Call(string function, object? argument = null)
    {
        var reply = BackendEnvelope.Read<ExecuteFunctionResult>(Service.Handle(BackendRoutes.ExecuteFunction, BackendJson.Write(new ExecuteFunctionRequest
        {
            FunctionName = function,
            FunctionParameter = argument is null ? null : BackendJson.ToElement(argument),
        }), Ticket));
        // Only a failed envelope stops the test here; a refusal by the rules passes and is left to
        // Expect.
        Assert.True(reply.IsSuccess, reply.Error?.ToReport());
        return reply.Data!.FunctionResult!.Value;
    }

    /// <summary>Calls and insists on the given "ResultType" (0 by default), saying the refusal's reason when it differs.</summary>
    public JsonElement Expect(string function, object? argument = null, int resultType = 0)
    {
        var answer = Call(function, argument);
        // Message may be absent, so it is looked up softly; ResultType must be present, or
        // GetProperty throws.
        var message = answer.TryGetProperty("Message", out var m) ? m.GetString() : "";
        Assert.True(resultType == answer.GetProperty("ResultType").GetInt32(), $"{function}: ResultType {answer.GetProperty("ResultType")} ({message})");
        return answer;
    }

    public void Edit(Action<PlayerData> edit)
    {
        // Startup makes sure that there is a record to read before the edit runs.
        Call("startup");
        _edit = edit;
        // Call and not Expect, as the edit function's answer has no ResultType to check.
        Call(EditFunction);
    }

    /// <summary>
    /// Builds a new object from the answer's JSON, so changing it does not touch the stored record;
    /// use Edit for that.
    /// </summary>
    public static PlayerData Record(JsonElement answer) => BackendJson.Read<PlayerData>(answer.GetProperty("PlayerData").GetRawText())!;

    public static int Coins(JsonElement answer) => answer.GetProperty("VirtualCurrency").GetProperty(EconomyCodes.Coins).GetInt32();

    public static List<ItemInstance> Inventory(JsonElement answer) => BackendJson.Read<List<ItemInstance>>(answer.GetProperty("Inventory").GetRawText())!;

    public void Dispose()
    {
        Service.Dispose();
        // Pooled connections can keep the SQLite file open after the service is gone, which would
        // block the delete on Windows. This clears the pools of the whole process.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A file still in use only leaves a temporary folder behind and does not fail the test.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
