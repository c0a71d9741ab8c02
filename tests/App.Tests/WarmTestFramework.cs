using System.Reflection;
using Crustovania.Backend;
using Crustovania.Backend.Server;
using Crustovania.Engine;
using Crustovania.Testing;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Crustovania.App.Tests.WarmTestFramework", "Crustovania.App.Tests")]

namespace Crustovania.App.Tests;

/// <summary>
/// xunit's own framework, which before the first test starts what the run needs anyway, on other cores
/// while the tests run: the fresh server processes of the HTTP tests; the splash logos and the synthesised
/// sounds every boot shows and plays, which the process keeps once made; and a throwaway service of its
/// own, reached once over HTTP, so the first test does not pay alone for reading the restaurant data and
/// for the first SQLite file, HTTP host and JSON contracts. No test sees anything but an earlier start.
/// The kitchens' pictures and the customers' portraits start earlier still, as the assembly loads (<see cref="ArtAhead"/>).
/// The servers no test took stop with the run.
/// </summary>
public sealed class WarmTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
    {
        BackendServerProcess.StartSpares();
        DisposalTracker.Add(new SparesStop());
        Ahead(() => (SplashLogos.Publisher, SplashLogos.Studio));
        Ahead(() => GameSounds.All);
        Ahead(() => WarmTheServiceAsync().GetAwaiter().GetResult());
        return base.CreateExecutor(assemblyName);
    }

    private static async Task WarmTheServiceAsync()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crustovania-warm-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var service = new BackendService(BackendOptions.FromContent(ContentStore.LocateDefaultRoot(), folder, development: true, new SilentLog()));
            await using var host = await BackendHttpHost.StartAsync(service, 0);
            await BackendServerProcess.AssertTheTrucksFirstLevelBeginsAsync(host.Address, service.TitleId, "warm-up-device", createAccount: true);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { }
        }
    }

    private static void Ahead(Action draw) => Task.Run(() =>
    {
        try
        {
            draw();
        }
        catch (Exception)
        {
            // A test that needs it meets the same fault where it can report it.
        }
    });

    private static void Ahead<T>(Func<T> draw) => Ahead(() => { _ = draw(); });

    private sealed class SilentLog : IServiceLog
    {
        public void Write(ServiceLogLevel level, string message) { }
    }

    private sealed class SparesStop : IDisposable
    {
        public void Dispose() => BackendServerProcess.StopSpares();
    }
}
