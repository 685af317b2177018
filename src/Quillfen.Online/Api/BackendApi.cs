using System.Net;
using System.Net.Http.Headers;
using Quillfen.Online.Protocol;

namespace Quillfen.Online;

/// <summary>The HTTP half of the client. Runs on the thread pool, and sees to it that every request carries a good token.</summary>
sealed class BackendApi(BackendAddress address, string secret, TimeProvider clock, Action<string> warn) : IDisposable
{
    sealed record Login(string UserId, string Token, long MadeAt, TimeSpan RenewAfter);

    readonly HttpClient _http = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = !address.IsPrivate })
    {
        MaxResponseContentBufferSize = 1024 * 1024,
    };

    volatile Login? _login;

    /// <summary>Null until a login succeeds, and again from when the backend stops answering.</summary>
    public string? UserId => _login?.UserId;

    /// <param name="form">The fields of a POST, or null for a GET.</param>
    public async Task<ApiReply> Send(string path, KeyValuePair<string, string>[]? form, TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        if (_login is { } known && clock.GetElapsedTime(known.MadeAt) < known.RenewAfter)
        {
            // A restarted backend no longer knows our token: that is worth one more try with a new one.
            var reply = await Exchange(path, form, known.Token, deadline.Token);
            if (reply.Status != (int)HttpStatusCode.Unauthorized) return reply;
        }

        var (answer, login) = await LogIn(deadline.Token);
        return login is null ? answer : await Exchange(path, form, login.Token, deadline.Token);
    }

    public async Task<ApiReply> LogIn(TimeSpan timeout)
    {
        using var deadline = new CancellationTokenSource(timeout);
        var (answer, login) = await LogIn(deadline.Token);
        return login is null ? answer : answer with { Text = "" };
    }

    public void Dispose() => _http.Dispose();

    async Task<(ApiReply Answer, Login? Login)> LogIn(CancellationToken deadline)
    {
        var answer = await Exchange(ApiPaths.Login, [new("secret", secret)], token: null, deadline);
        if (answer.Read<LoginReply>() is not { } granted) return (answer.Succeeded ? answer.AsNonsense() : answer, null);

        var renewAfter = TimeSpan.FromSeconds(granted.LifetimeSeconds * 0.75);
        return (answer, _login = new Login(granted.ProductUserId, granted.Token, clock.GetTimestamp(), renewAfter));
    }

    async Task<ApiReply> Exchange(string path, KeyValuePair<string, string>[]? form, string? token, CancellationToken deadline)
    {
        var method = form is null ? HttpMethod.Get : HttpMethod.Post;
        var reply = await Try(address.Primary);
        if (reply.Result == ApiResult.ConnectionError && address.Fallback is { } fallback && !deadline.IsCancellationRequested)
        {
            warn($"HTTPS {method} failed ({reply.Result}: {reply.Error}); falling back to HTTP for {path}");
            reply = await Try(fallback);
        }

        if (reply.Result == ApiResult.ConnectionError) _login = null;
        return reply;

        async Task<ApiReply> Try(Uri root)
        {
            try
            {
                // Joined as text, so that no path can name another host and take the token there.
                using var request = new HttpRequestMessage(method, root.AbsoluteUri + path);
                if (form is not null) request.Content = new FormUrlEncodedContent(form);
                if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);

                using var response = await _http.SendAsync(request, deadline);
                var status = (int)response.StatusCode;
                var text = await response.Content.ReadAsStringAsync(deadline);
                return response.IsSuccessStatusCode
                    ? new ApiReply(ApiResult.Success, status, text, "")
                    : new ApiReply(ApiResult.ProtocolError, status, text, $"HTTP {status} {response.ReasonPhrase}");
            }
            catch (OperationCanceledException)
            {
                return ApiReply.Unreachable("Request timeout");
            }
            catch (Exception error) when (error is HttpRequestException or FormatException or InvalidOperationException)
            {
                return ApiReply.Unreachable(error.Message);
            }
        }
    }
}
