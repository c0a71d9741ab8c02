using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Crustovania.Backend.Tests.Hosting;

/// <summary>The real executable, as "dotnet run --project src/Backend.Server -- --port 0 --data-dir DIR" starts it.</summary>
public partial class ServerProcessTests
{
    [GeneratedRegex(@"Listening on (http://127\.0\.0\.1:\d+/)")]
    private static partial Regex ListeningLine();

    [Fact]
    public async Task A_second_process_on_the_same_data_folder_finds_the_same_player()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "crustovania-server-" + Guid.NewGuid().ToString("N"));
        var titleId = BackendBuildSettings.Read(Path.Combine(AppContext.BaseDirectory, "content")).TitleId;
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
                Assert.DoesNotContain("device-process-9d1c", output);
                Assert.DoesNotContain(first.SessionTicket, output);
                Assert.DoesNotContain(second.SessionTicket, output);
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static async Task<(LoginResult Login, string Output)> LoginInProcessAsync(string dataDir, string request)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Crustovania.Backend.Server.dll"), "--port", "0", "--data-dir", dataDir,
                     "--content", Path.Combine(AppContext.BaseDirectory, "content") })
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            var match = ListeningLine().Match(e.Data);
            if (match.Success) listening.TrySetResult(new Uri(match.Groups[1].Value));
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var address = await listening.Task.WaitAsync(TimeSpan.FromSeconds(30));
            using var transport = new HttpBackendTransport(address, TimeSpan.FromSeconds(10));
            var reply = BackendEnvelope.Read<LoginResult>(await transport.SendAsync(BackendRoutes.LoginWithDeviceId, request, null));
            Assert.True(reply.IsSuccess, reply.Error?.ToReport());
            await transport.SendAsync(BackendRoutes.GetAccountInfo, "{}", reply.Data!.SessionTicket);
            return (reply.Data, Snapshot());
        }
        catch (TimeoutException)
        {
            throw new Xunit.Sdk.XunitException("The server did not start:\n" + Snapshot());
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        }

        string Snapshot()
        {
            lock (output) return output.ToString();
        }
    }
}
