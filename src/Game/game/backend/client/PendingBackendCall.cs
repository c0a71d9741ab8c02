using Crustovania.Protocol;

namespace Crustovania;

/// <summary>A request on its way: its answer text is handed over on the main thread, on a later frame than the one it was sent in.</summary>
internal sealed class PendingBackendCall
{
    private readonly Action<string> m_clbDeliver;

    public PendingBackendCall(string sPath, string? sFunctionName, Task<string> kAnswer, long lSentFrame, Action<string> clbDeliver)
    {
        Path = sPath;
        FunctionName = sFunctionName;
        Answer = kAnswer;
        SentFrame = lSentFrame;
        m_clbDeliver = clbDeliver;
    }

    public string Path { get; }
    public string? FunctionName { get; }
    public Task<string> Answer { get; }
    public long SentFrame { get; }

    public string RequestName => FunctionName == null ? Path : Path + "/" + FunctionName;

    public bool IsReady(long lFrame) => lFrame > SentFrame && Answer.IsCompleted;

    public void Deliver()
    {
        // The guard around the transport turns every fault into an answer; this is the last line.
        var sAnswer = Answer.Status == TaskStatus.RanToCompletion
            ? Answer.Result
            : BackendEnvelope.Failure(BackendErrorCode.ServiceUnavailable, "The request ended without an answer.", Path);
        m_clbDeliver(sAnswer);
    }
}
