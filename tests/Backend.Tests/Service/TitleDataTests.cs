/*
 * Follows title data from content files through the title_data table to the reply. A service seeds
 * the table from its content folder when it opens, so tests change files or rows first and then
 * call Reopen, or open a second service. Reopen disposes the service even where a test has already
 * done so. The last test leaves TestBackend aside and runs the shipped content in a temporary
 * folder.
 */
using Crustovania.Backend.Tests.Support;

namespace Crustovania.Backend.Tests.Service;

public class TitleDataTests
{
    [Fact]
    public void Content_files_win_over_the_table_and_other_keys_stay()
    {
        using var backend = new TestBackend();
        backend.Service.Dispose();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + backend.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // One row contradicts a content file and the other has no file. After the restart the
            // first must be back at the file's false, and the second must still be there.
            command.CommandText = "UPDATE title_data SET value = 'true' WHERE data_key = 'IsServerDown'; INSERT INTO title_data VALUES ('StudioOnly', 'kept');";
            command.ExecuteNonQuery();
        }
        File.WriteAllText(Path.Combine(backend.ContentRoot, "TitleData", "GameVersion.txt"), "1.3.2");

        backend.Reopen();
        var ticket = backend.Login("d").SessionTicket;
        var data = TestBackend.Expect(backend.Call<TitleDataResult>(BackendRoutes.GetTitleData, new GetTitleDataRequest(), ticket)).Data;
        var some = TestBackend.Expect(backend.Call<TitleDataResult>(BackendRoutes.GetTitleData, new GetTitleDataRequest { Keys = new() { "GameVersion", "Missing" } }, ticket)).Data;

        Assert.Equal("false", data["IsServerDown"]);
        Assert.Equal("kept", data["StudioOnly"]);
        Assert.Equal("1.3.2", data["GameVersion"]);
        // A requested key that does not exist is left out of the reply; it causes no error and
        // gets no null entry.
        Assert.Equal(new[] { "GameVersion" }, some.Keys);
    }

    [Fact]
    public void Title_data_changed_on_the_file_by_another_service_is_what_the_next_call_reads()
    {
        using var backend = new TestBackend();
        // This rule reads the value through the function context, so the test covers that path as
        // well as the GetTitleData route.
        backend.Service.Functions.Register("testServerDown", (context, _) => context.TitleData("IsServerDown"));
        var ticket = backend.Login("d").SessionTicket;
        string? Read() => TestBackend.Expect(backend.Call<TitleDataResult>(BackendRoutes.GetTitleData, new GetTitleDataRequest { Keys = new() { "IsServerDown" } }, ticket)).Data["IsServerDown"];
        string? RuleReads() => TestBackend.Expect(backend.Call<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, new ExecuteFunctionRequest { FunctionName = "testServerDown" }, ticket)).FunctionResult!.Value.GetString();
        Assert.Equal(("false", "false"), (Read(), RuleReads()));

        // A second service on the file seeds its own content's value at its start.
        File.WriteAllText(Path.Combine(backend.ContentRoot, "TitleData", "IsServerDown.txt"), "true");
        // Opening is enough to write the new value to the table, so the second service is closed
        // at once. The first one keeps running and must not answer from a value it remembered.
        using (backend.Open())
        {
        }

        Assert.Equal(("true", "true"), (Read(), RuleReads()));
    }

    /// <summary>
    /// Settings without MaxLevel get 136 from the copied restaurant files, while settings that name
    /// 100 keep it.
    /// </summary>
    [Theory]
    [InlineData("{ \"PBMin\": 1000 }", 136)]
    [InlineData("{ \"MaxLevel\": 100 }", 100)]
    public void Game_settings_always_carry_the_max_level_of_the_restaurant_data(string settings, int maxLevel)
    {
        using var backend = new TestBackend();
        backend.Service.Dispose();
        File.WriteAllText(Path.Combine(backend.ContentRoot, "TitleData", "GameSettings.json"), settings);
        // The small test content has no restaurant files, so the shipped ones are copied in before
        // the service starts.
        var pizzerias = Path.Combine(backend.ContentRoot, PizzeriaCatalogue.mk_sFolder);
        Directory.CreateDirectory(pizzerias);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", PizzeriaCatalogue.mk_sFolder), "*.json"))
            File.Copy(file, Path.Combine(pizzerias, Path.GetFileName(file)));

        backend.Reopen();
        var ticket = backend.Login("d").SessionTicket;
        var data = TestBackend.Expect(backend.Call<TitleDataResult>(BackendRoutes.GetTitleData, new GetTitleDataRequest { Keys = new() { "GameSettings" } }, ticket)).Data;

        using var document = System.Text.Json.JsonDocument.Parse(data["GameSettings"]);
        Assert.Equal(maxLevel, document.RootElement.GetProperty("MaxLevel").GetInt32());
    }

    [Fact]
    public void Game_settings_that_are_not_json_are_served_as_they_stand_and_the_service_starts()
    {
        using var backend = new TestBackend();
        backend.Service.Dispose();
        // The .json file goes first, so that the .txt file is the only source for this key. Its
        // broken text must reach the client unchanged and must not stop the start.
        File.Delete(Path.Combine(backend.ContentRoot, "TitleData", "GameSettings.json"));
        File.WriteAllText(Path.Combine(backend.ContentRoot, "TitleData", "GameSettings.txt"), "{ not json");

        backend.Reopen();
        var ticket = backend.Login("d").SessionTicket;
        var data = TestBackend.Expect(backend.Call<TitleDataResult>(BackendRoutes.GetTitleData, new GetTitleDataRequest { Keys = new() { "GameSettings" } }, ticket)).Data;

        Assert.Equal("{ not json", data["GameSettings"]);
    }

    [Fact]
    public void The_shipped_content_serves_the_build_title_and_its_seed()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var folder = Path.Combine(Path.GetTempPath(), "crustovania-shipped-" + Guid.NewGuid().ToString("N"));
        var log = new RecordingServiceLog();
        try
        {
            var settings = BackendBuildSettings.Read(content);
            using var service = new BackendService(BackendOptions.FromContent(content, folder, development: false, log));
            // The development service gets a data folder of its own, so the two titles do not
            // share a database.
            using (var dev = new BackendService(BackendOptions.FromContent(content, Path.Combine(folder, "dev"), development: true, log)))
                Assert.Equal(settings.DevTitleId, dev.TitleId);

            Assert.Equal(settings.TitleId, service.TitleId);
            // InfoRequest.All makes the login reply carry the title data, so no second call is
            // needed.
            var login = BackendEnvelope.Read<LoginResult>(service.Handle(BackendRoutes.LoginWithDeviceId,
                BackendJson.Write(new LoginRequest { TitleId = settings.TitleId, Credential = "d", CreateAccount = true, InfoRequest = InfoRequest.All() }), null));
            var titleData = login.Data!.InfoPayload!.TitleData!;
            foreach (var key in new[] { "IsServerDown", "GameVersion", "GameSettings", "ActiveLeaderboards" }) Assert.True(titleData.ContainsKey(key), key);
            Assert.True(service.Catalogs.TryGet(EconomyCodes.MainCatalog, "VC_RestoreLives", out _));
            // Both services write to this log, so neither may report a skipped piece of content.
            Assert.DoesNotContain(log.Lines, l => l.Contains("skipped", StringComparison.OrdinalIgnoreCase));
        }
        finally
        {
            // Pooled connections can keep the database file open, which would make the delete fail
            // on Windows. The service itself is already disposed when this block runs.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
