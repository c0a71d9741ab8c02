/*
 * Wraps results and errors in one JSON shape and turns such text back into a reply. Success and
 * Failure write through BackendJson, and Read reverses them, giving an error reply for malformed
 * JSON. IsEnvelope looks at the outer shape without reading the data.
 */
using System.Text.Json;

namespace Crustovania.Protocol;

/// <summary>Writes and reads the answer text that crosses the transport.</summary>
public static class BackendEnvelope
{
    public static string Success<T>(T data) => BackendJson.Write(new EnvelopeDocument<T> { Ok = true, Data = data });

    public static string Failure(BackendError error) => BackendJson.Write(new EnvelopeDocument<object> { Ok = false, Error = error });

    /// <summary>
    /// The error's name is filled in from the code by the BackendError constructor.
    /// </summary>
    public static string Failure(int code, string message, string? route = null) => Failure(new BackendError(code, message, route));

    /// <summary>An unreadable answer comes back as an <see cref="BackendErrorCode.InternalError"/> reply.</summary>
    public static BackendReply<T> Read<T>(string? json)
    {
        EnvelopeDocument<T>? document;
        try
        {
            document = BackendJson.Read<EnvelopeDocument<T>>(json);
        }
        catch (JsonException)
        {
            document = null;
        }
        // Also reached by the JSON text null, which parses without an exception.
        if (document is null) return new BackendReply<T>(default, Unreadable());
        if (document.Ok) return new BackendReply<T>(document.Data, null);
        // A failure without an error still gets one; otherwise the reply's IsSuccess would be
        // true.
        return new BackendReply<T>(default, document.Error ?? Unreadable());
    }

    /// <summary>True when the text is an answer of ours, successful or not.</summary>
    public static bool IsEnvelope(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            using var document = JsonDocument.Parse(json);
            // Ok must be a real boolean: {"Ok":1} is refused.
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("Ok", out var ok)
                && ok.ValueKind is JsonValueKind.True or JsonValueKind.False;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static BackendError Unreadable() => new(BackendErrorCode.InternalError, "The answer could not be read.");
}
