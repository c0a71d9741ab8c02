using System.Globalization;
using Crustovania.Protocol;

namespace Crustovania;

/// <summary>
/// One fetch of the remote settings, polled once a frame until done: a GET of an https address (plain
/// http on loopback only), or a read of a file under the content root. It ends within its time-out
/// whatever the other side does. Its status code is the HTTP one; a file that is not there counts 404.
/// </summary>
internal sealed class RemoteSettingsRequest : IDisposable
{
    public const int MaxBodyBytes = 1024 * 1024;

    private static readonly HttpClient ms_kHttp = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxBodyBytes };

    // Fetches really on their way (across every run of the process); each one ends within its time-out.
    private static readonly object ms_kGate = new();
    [KeptAcrossRuns("counts fetches really on their way; each ends by itself within its time-out")]
    private static int ms_iInFlight;
    [KeptAcrossRuns("ends when the fetches counted in ms_iInFlight have ended")]
    private static TaskCompletionSource ms_kIdle = Ended();

    private readonly CancellationTokenSource m_kCancel = new();
    private readonly Task<(bool Ok, string Text, string Error, long Code)> m_kTask;

    private RemoteSettingsRequest(string sAddress, string sContentRoot, TimeSpan kTimeout)
    {
        m_kCancel.CancelAfter(kTimeout);
        lock (ms_kGate)
        {
            if (ms_iInFlight++ == 0) ms_kIdle = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        m_kTask = Run(sAddress, sContentRoot, kTimeout, m_kCancel.Token);
        AwaitedAnswers.SignalWhenDone(m_kTask);
    }

    /// <summary>True while a fetch has not ended: a headless run keeps to real time meanwhile.</summary>
    internal static bool AnyPending
    {
        get { lock (ms_kGate) return ms_iInFlight > 0; }
    }

    /// <summary>Ends once no fetch is on its way (at once when none is).</summary>
    internal static Task Idle
    {
        get { lock (ms_kGate) return ms_kIdle.Task; }
    }

    private static TaskCompletionSource Ended()
    {
        var k = new TaskCompletionSource();
        k.SetResult();
        return k;
    }

    public static RemoteSettingsRequest Get(string sAddress, string sContentRoot, TimeSpan kTimeout) => new(sAddress, sContentRoot, kTimeout);

    public bool IsDone => m_kTask.IsCompleted;

    public bool Succeeded => IsDone && m_kTask.Result.Ok;

    /// <summary>The body; empty unless <see cref="Succeeded"/>.</summary>
    public string Text => IsDone ? m_kTask.Result.Text : string.Empty;

    public string Error => IsDone ? m_kTask.Result.Error : string.Empty;

    public long StatusCode => IsDone ? m_kTask.Result.Code : 0;

    public void Dispose()
    {
        m_kCancel.Cancel();
        m_kCancel.Dispose();
    }

    private static async Task<(bool, string, string, long)> Run(string sAddress, string sContentRoot, TimeSpan kTimeout, CancellationToken kToken)
    {
        try
        {
            return await Fetch(sAddress, sContentRoot, kTimeout, kToken).ConfigureAwait(false);
        }
        finally
        {
            TaskCompletionSource? kEnded = null;
            lock (ms_kGate)
            {
                if (--ms_iInFlight == 0) kEnded = ms_kIdle;
            }
            kEnded?.TrySetResult();
        }
    }

    private static async Task<(bool, string, string, long)> Fetch(string sAddress, string sContentRoot, TimeSpan kTimeout, CancellationToken kToken)
    {
        try
        {
            if (Uri.TryCreate(sAddress, UriKind.Absolute, out var kUri) && (kUri.Scheme == Uri.UriSchemeHttp || kUri.Scheme == Uri.UriSchemeHttps))
            {
                if (!HttpBackendTransport.IsAllowedAddress(kUri, out var sReason)) return (false, string.Empty, sReason, 0);
                return await GetAsync(kUri, kToken).ConfigureAwait(false);
            }
            return Read(sAddress, sContentRoot);
        }
        catch (OperationCanceledException)
        {
            return (false, string.Empty, "no answer within " + kTimeout.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture) + " s", 0);
        }
        catch (HttpRequestException e)
        {
            return (false, string.Empty, e.HttpRequestError.ToString(), e.StatusCode is { } eStatus ? (long)eStatus : 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (false, string.Empty, e.GetType().Name, 0);
        }
    }

    private static async Task<(bool, string, string, long)> GetAsync(Uri kUri, CancellationToken kToken)
    {
        using var kResponse = await ms_kHttp.GetAsync(kUri, HttpCompletionOption.ResponseContentRead, kToken).ConfigureAwait(false);
        var lCode = (long)kResponse.StatusCode;
        if (!kResponse.IsSuccessStatusCode) return (false, string.Empty, kResponse.ReasonPhrase ?? "HTTP error", lCode);
        return (true, await kResponse.Content.ReadAsStringAsync(kToken).ConfigureAwait(false), string.Empty, lCode);
    }

    private static (bool, string, string, long) Read(string sLocation, string sContentRoot)
    {
        var sRoot = Path.GetFullPath(sContentRoot);
        var sPath = Path.GetFullPath(Path.Combine(sRoot, sLocation));
        if (!sPath.StartsWith(Path.TrimEndingDirectorySeparator(sRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return (false, string.Empty, "the location is outside the content folder", 0);
        if (!File.Exists(sPath)) return (false, string.Empty, "not found", 404);
        if (new FileInfo(sPath).Length > MaxBodyBytes) return (false, string.Empty, "larger than " + MaxBodyBytes.ToString(CultureInfo.InvariantCulture) + " bytes", 0);
        // A small file of our own content: read at once, so the boot never waits on a busy thread pool for it.
        var sText = File.ReadAllText(sPath);
        return (true, sText, string.Empty, 200);
    }
}
