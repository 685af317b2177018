using System.Net;

namespace Quillfen.Backend;

/// <summary>Ends a request with a status and one plain sentence.</summary>
sealed class Refusal(HttpStatusCode status, string sentence) : Exception(sentence)
{
    public HttpStatusCode Status { get; } = status;
}
