/*
 * Gives the queue tests a real request whose course can be followed: it counts sends, successes
 * and failures and writes them to a journal shared between probes, so their relative order can be
 * compared.
 */
using Crustovania.Protocol;

namespace Crustovania.Game.Tests.Game.Backend.Manager;

/// <summary>A queued call that reads one title-data key and notes what happened to it.</summary>
public sealed class QueueProbeCall(string sName, List<string> lJournal) : BaseAPICall(sName)
{
    /// <summary>
    /// The name travels as the base call's parameter object, hence the cast.
    /// </summary>
    public string Name => (string)Params!;
    public int Sent { get; private set; }
    public int Succeeded { get; private set; }
    public int Failed { get; private set; }
    public BackendError? FailedWith { get; private set; }
    public Action<object?>? CallerCallback { get; set; }

    public override void Call()
    {
        // Sends are counted per attempt, so a retried call reaches two.
        Sent++;
        lJournal.Add("send " + Name);
        Client.GetTitleData(new GetTitleDataRequest { Keys = new List<string> { TitleDataReader.mk_sIsServerDown } }, OnAnswer, OnTransportError);
    }

    public override void SuccessCallback(object? kObject)
    {
        Succeeded++;
        lJournal.Add("answer " + Name);
        CallerCallback?.Invoke(kObject);
    }

    public override void FailureCallback(object? kObject)
    {
        // The caller gets null on failure; the error itself is kept in FailedWith, which stays
        // null if the object is not a BackendError.
        Failed++;
        FailedWith = kObject as BackendError;
        lJournal.Add("failure " + Name);
        CallerCallback?.Invoke(null);
    }

    public override string ComputeErrorMessage(object? kObject) => Name + " failed";
}
