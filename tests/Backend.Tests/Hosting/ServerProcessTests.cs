/*
 * Starts the server as a child process and checks what can't be seen from inside one process: data
 * surviving a restart, content found without an option, and the exit code of a failed start. Every
 * test works in a temporary folder with a random name and deletes it in a finally block.
 * LoginInProcessAsync covers one whole server life, so calling it twice with the same folder
 * amounts to a restart.
 */
using System.Diagnostics;
using Crustovania.Testing;

namespace Crustovania.Backend.Tests.Hosting;

/// <summary>The real executable, as "dotnet run --project src/Backend.Server -- --port 0 --data-dir DIR" starts it.</summary>
public class ServerProcessTests
{
    [Fact]
    public async Task A_second_process_on_the_same_data_folder_finds_the_same_player()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "crustovania-server-" + Guid.NewGuid().ToString("N"));
        // The title id is read from the content folder beside the test binaries rather than
        // written here, so the login follows the build settings.
        var titleId = BackendBuildSettings.Read(Path.Combine(AppContext.BaseDirectory, "content")).TitleId;
        // Both processes get this same request. CreateAccount stays true, so the second login
        // would make a new player if the stored one were not found.
        var request = BackendJson.Write(new LoginRequest { TitleId = titleId, Credential = "device-process-9d1c", CreateAccount = true });
        try
        {
            var (first, firstOutput) = await LoginInProcessAsync(dataDir, request);
            var (second, secondOutput) = await LoginInProcessAsync(dataDir, request);

            Assert.True(first.NewlyCreated);
            Assert.False(second.NewlyCreated);
            Assert.Equal(first.PlayerId, second.PlayerId);
            foreach (var output in new[] { firstOutput, secondOutput })
            {
                // What the server prints must not contain the credential or either session ticket.
                Assert.DoesNotContain("device-process-9d1c", output);
                Assert.DoesNotContain(first.SessionTicket, output);
                Assert.DoesNotContain(second.SessionTicket, output);
            }
        }
        finally
        {
            // Pooled SQLite connections of the test process can keep database files open, and on
            // Windows an open file makes the delete fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public async Task Started_from_the_build_output_with_no_content_option_it_serves_the_first_truck_level()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "crustovania-server-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the server is disposed before the finally block removes
            // its data folder.
            using var server = await BackendServerProcess.StartWithoutContentOptionAsync(dataDir);
            await server.AssertTheTrucksFirstLevelBeginsAsync("device-truck-1", createAccount: true);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public async Task Without_restaurant_data_it_refuses_to_start_with_exit_code_1_and_says_why()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crustovania-server-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        // The settings file is the one thing copied, so the start fails for lack of restaurant
        // data and not for lack of settings.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", BackendBuildSettings.FileName), Path.Combine(content, BackendBuildSettings.FileName));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Crustovania.Backend.Server.dll"), "--port", "0", "--data-dir", Path.Combine(folder, "data"), "--content", content })
            start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            // Both streams are read from the start: a child that fills a pipe nobody empties
            // blocks and would not exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            try
            {
                await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            }
            finally
            {
                // A server that wrongly keeps running is killed here, so it does not outlive the
                // test or hold the folder that is deleted below.
                if (!process.HasExited) process.Kill();
            }
            var text = await output + await errors;

            Assert.Equal(1, process.ExitCode);
            Assert.Contains("No restaurant data", text);
            Assert.DoesNotContain("Listening on", text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Starts a server, logs in, makes one call with the new ticket and returns the login with the
    /// server's output. The server is disposed on return, before the caller can start the next one
    /// on the same folder.
    /// </summary>
    private static async Task<(LoginResult Login, string Output)> LoginInProcessAsync(string dataDir, string request)
    {
        using var server = await BackendServerProcess.StartAsync(dataDir);
        using var transport = new HttpBackendTransport(server.Address, TimeSpan.FromSeconds(10));
        var reply = BackendEnvelope.Read<LoginResult>(await transport.SendAsync(BackendRoutes.LoginWithDeviceId, request, null));
        Assert.True(reply.IsSuccess, reply.Error?.ToReport());
        // The answer is not needed; the call makes the server handle the ticket, so a server that
        // printed it would be caught in the output.
        await transport.SendAsync(BackendRoutes.GetAccountInfo, "{}", reply.Data!.SessionTicket);
        return (reply.Data, server.Output);
    }
}
