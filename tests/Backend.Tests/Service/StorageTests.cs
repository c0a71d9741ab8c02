/*
 * Checks what the service leaves in its SQLite file: failed calls, restarts, two services on one
 * file, schema version and hashed secrets. Each test builds its own TestBackend and calls the
 * service in process. Tests that open the file directly dispose the service first, and TestBackend
 * disposes it again at the end, so a second Dispose must be harmless.
 */
using Crustovania.Backend.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Crustovania.Backend.Tests.Service;

public class StorageTests
{
    [Fact]
    public void A_call_that_fails_changes_nothing()
    {
        using var backend = new TestBackend();
        // Both functions write before they throw, so the zero balance and empty lists below can
        // only hold if those writes are undone with the failed call.
        backend.Service.Functions.Register("grantThenRefuse", (context, _) =>
        {
            context.Currency.Add(EconomyCodes.Coins, 500);
            context.Statistics.Set("GeneralLeaderboard", 9);
            throw new BackendException(BackendErrorCode.InvalidParams, "refused after writing");
        });
        backend.Service.Functions.Register("grantThenCrash", (context, _) =>
        {
            context.Currency.Add(EconomyCodes.Coins, 500);
            context.Inventory.Grant(EconomyCodes.MainCatalog, "Boost");
            throw new InvalidOperationException("bug");
        });
        var ticket = backend.Login("device-a").SessionTicket;

        var refused = backend.Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "grantThenRefuse" }, ticket);
        var crashed = backend.Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "grantThenCrash" }, ticket);

        // A BackendException keeps its own code on the way out, while another exception type is
        // reported as FunctionFailed.
        Assert.Equal(BackendErrorCode.InvalidParams, refused.Error!.Code);
        Assert.Equal(BackendErrorCode.FunctionFailed, crashed.Error!.Code);
        var inventory = TestBackend.Expect(backend.Call<InventoryResult>(BackendRoutes.GetUserInventory, null, ticket));
        Assert.Equal(0, inventory.VirtualCurrency[EconomyCodes.Coins]);
        Assert.Empty(inventory.Inventory);
        Assert.Empty(TestBackend.Expect(backend.Call<StatisticsResult>(BackendRoutes.GetPlayerStatistics, null, ticket)).Statistics);
    }

    [Fact]
    public void Reopening_the_file_keeps_the_account_and_its_session()
    {
        using var backend = new TestBackend();
        var first = backend.Login("device-a");

        backend.Reopen();
        // With create: false the login succeeds only if the account survived the restart.
        var again = backend.Login("device-a", create: false);

        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.False(again.NewlyCreated);
        // Exact equality works because the manual clock stands still between login and assert.
        Assert.Equal(backend.Clock.UtcNow, again.LastLoginTime);
        Assert.True(backend.Call<AccountInfoResult>(BackendRoutes.GetAccountInfo, null, first.SessionTicket).IsSuccess);
    }

    [Fact]
    public void A_second_service_on_the_same_file_finds_the_same_player()
    {
        using var backend = new TestBackend();
        // Opened before the player exists, so the second service must find the account through the
        // shared file. Declared after backend, it is also disposed first, before the folder is
        // deleted.
        using var second = backend.Open();
        var created = backend.Login("device-a");

        var found = BackendEnvelope.Read<LoginResult>(second.Handle(BackendRoutes.LoginWithDeviceId,
            BackendJson.Write(new LoginRequest { TitleId = TestBackend.TitleId, Credential = "device-a", CreateAccount = true }), null));

        Assert.True(found.IsSuccess);
        Assert.Equal(created.PlayerId, found.Data!.PlayerId);
        Assert.False(found.Data.NewlyCreated);
    }

    [Fact]
    public void The_schema_is_versioned_and_a_newer_file_is_refused()
    {
        using var backend = new TestBackend();
        backend.Service.Dispose();
        using (var connection = new SqliteConnection("Data Source=" + backend.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            Assert.Equal(SchemaMigrations.LatestVersion, SchemaMigrations.ReadVersion(connection));
            using var bump = connection.CreateCommand();
            // 99 has to stay above LatestVersion for this file to count as newer.
            bump.CommandText = "UPDATE schema_version SET version = 99;";
            bump.ExecuteNonQuery();
        }

        Assert.Throws<InvalidOperationException>(() => backend.Open());
    }

    [Fact]
    public void Secrets_are_stored_only_as_hashes()
    {
        using var backend = new TestBackend();
        var login = backend.Login("device-secret-1");
        backend.Service.Dispose();

        // SQLite may still hold recent pages in the -wal file, so both files are searched.
        var bytes = File.ReadAllBytes(backend.DatabasePath).Concat(ReadIfExists(backend.DatabasePath + "-wal")).ToArray();
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        Assert.DoesNotContain("device-secret-1", text);
        Assert.DoesNotContain(login.SessionTicket, text);
        Assert.DoesNotContain(login.EntityToken!, text);
        // Finding the hash shows that the search does see stored text, which gives the three
        // absence checks their meaning.
        Assert.Contains(IdentityHash.Of("device-secret-1"), text);
    }

    /// <summary>
    /// The -wal file can be gone after a clean close, and then adds no bytes.
    /// </summary>
    private static byte[] ReadIfExists(string path) => File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>();
}
