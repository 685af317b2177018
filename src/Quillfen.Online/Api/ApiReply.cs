using System.Text.Json;

namespace Quillfen.Online;

public enum ApiResult
{
    Success,

    /// <summary>No answer came.</summary>
    ConnectionError,

    /// <summary>The answer was a refusal, or made no sense.</summary>
    ProtocolError,
}

/// <param name="Status">The HTTP status, or 0 when no answer came.</param>
/// <param name="Text">The answer's body.</param>
/// <param name="Error">What went wrong, in words; empty on success.</param>
public sealed record ApiReply(ApiResult Result, int Status, string Text, string Error)
{
    public bool Succeeded => Result == ApiResult.Success;

    internal static ApiReply Unreachable(string error) => new(ApiResult.ConnectionError, 0, "", error);

    internal ApiReply AsNonsense() => new(ApiResult.ProtocolError, Status, "", "The backend's answer made no sense.");

    static readonly JsonSerializerOptions Strict = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    internal T? Read<T>() where T : class
    {
        try
        {
            return Succeeded ? JsonSerializer.Deserialize<T>(Text, Strict) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A login's body holds the token, which must not end up in a log by way of a record's generated text.
    public override string ToString() => $"{Result} {Status} {Error}".TrimEnd();
}
