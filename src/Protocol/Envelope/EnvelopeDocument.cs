namespace Crustovania.Protocol;

/// <summary>The shape of every answer: {"Ok":true,"Data":...} or {"Ok":false,"Error":{...}}.</summary>
internal sealed class EnvelopeDocument<T>
{
    public bool Ok { get; set; }
    public T? Data { get; set; }
    public BackendError? Error { get; set; }
}
