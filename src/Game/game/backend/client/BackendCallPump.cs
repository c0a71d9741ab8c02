using Crustovania.Engine;

namespace Crustovania;

/// <summary>
/// Hands the backend's answers to the game: once a frame, before any component's hooks, every
/// request whose answer has arrived and that was sent in an earlier frame is delivered on the main
/// thread, in the order the requests were sent. Answers complete on other threads; only this reads them.
/// </summary>
internal sealed class BackendCallPump : IFrameSystem
{
    private readonly List<PendingBackendCall> m_lPending = new();

    public int PendingCount => m_lPending.Count;

    public void Add(PendingBackendCall kCall) => m_lPending.Add(kCall);

    public void Clear() => m_lPending.Clear();

    public void OnInput(Runtime runtime)
    {
        var lFrame = runtime.Time.FrameCount;
        for (var i = 0; i < m_lPending.Count; i++)
        {
            var kCall = m_lPending[i];
            if (!kCall.IsReady(lFrame)) continue;
            m_lPending.RemoveAt(i);
            i--;
            try
            {
                kCall.Deliver();
            }
            catch (Exception e)
            {
                Log.Exception("[BackendClient] Answer handler of " + kCall.RequestName, e);
            }
        }
    }
}
