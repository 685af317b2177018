/*
 * Sends single requests to the backend with the token, form and forwarded address a test picks,
 * and hands back status and text as they come. Nothing is retried or renewed, and an error status
 * is returned rather than thrown, so tests can assert on refusals.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace Quillfen.Backend.Tests;

/// <summary>Speaks to the backend without our client's good manners.</summary>
sealed class RawHttp(LoopbackBackend backend) : IDisposable
{
    readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(backend.Url) };

    /// <summary>The player's address, as a proxy before the backend would report it.</summary>
    public string? ForwardedFor { get; set; }

    /// <summary>
    /// A form makes it a POST, otherwise it is a GET; a null token or forwarded address leaves its
    /// header out.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Text)> Send(string path, string? token = null, string? form = null)
    {
        using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, path);
        if (form is not null) request.Content = new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded");
        if (token is not null) request.Headers.Authorization = new("Bearer", token);
        if (ForwardedFor is not null) request.Headers.Add("X-Forwarded-For", ForwardedFor);
        using var response = await _http.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Generates a new secret for each call, so two logins are two different players.
    /// </summary>
    public async Task<LoginReply> LogIn() => JsonSerializer.Deserialize<LoginReply>(
        (await Send(ApiPaths.Login, form: "secret=" + DeviceSecret.Generate())).Text, JsonSerializerOptions.Web)!;

    public void Dispose() => _http.Dispose();
}
