/*
 * Maps each API path to a handler that reads the fields, calls the login or room classes, and
 * writes JSON or plain text. The handlers that need a login call Authenticate before they read a
 * field, so a caller without one gets 401 whatever else is wrong with the request. A handler
 * refuses by throwing Refusal, which RequestGuard catches further out and turns into a status and
 * a sentence. So each handler finishes its checks before it writes to the response, whose status
 * could not be changed after that.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Quillfen.Backend;

/// <summary>The HTTP API. All of it but the health check, the login and the room list needs a token in the Authorization header.</summary>
sealed class Endpoints(BackendOptions options, Logins logins, RequestGuard guard, RoomDirectory rooms, RelayService relay)
{
    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(ApiPaths.Health, Health);
        routes.MapPost(ApiPaths.Login, LogIn);
        routes.MapGet(ApiPaths.ServerList, ServerList);
        routes.MapGet(ApiPaths.CreateListing, CreateListing);
        routes.MapGet(ApiPaths.Ping, Ping);
        routes.MapPost(ApiPaths.OpenLobby, OpenLobby);
        routes.MapPost(ApiPaths.JoinLobby, JoinLobby);
        routes.MapPost(ApiPaths.CloseLobby, CloseLobby);
    }

    /// <summary>
    /// HTTP starts before the relay does, so an early check gets 503 until the relay's thread is
    /// alive, as does one made after that thread has ended.
    /// </summary>
    Task Health(HttpContext context) => relay.IsRunning
        ? context.Response.WriteAsJsonAsync(new { status = "ok", rooms = rooms.Count, connections = relay.Connections })
        : throw new Refusal(HttpStatusCode.ServiceUnavailable, "The relay is not running.");

    async Task LogIn(HttpContext context)
    {
        var secret = (await Fields.OfForm(context)).Raw("secret");
        // LogIn hashes whatever text it is given, so the form of the secret has to be checked
        // here.
        if (!DeviceSecret.IsValid(secret)) throw new Refusal(HttpStatusCode.BadRequest, "A device secret is 64 hexadecimal digits.");
        await context.Response.WriteAsJsonAsync(logins.LogIn(secret));
    }

    Task ServerList(HttpContext context)
    {
        // The list is written as raw bytes, so nothing else sets the content type, and it must be
        // set before the first write sends the headers.
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.Body.WriteAsync(rooms.PublicList()).AsTask();
    }

    Task CreateListing(HttpContext context)
    {
        var caller = Authenticate(context);
        var query = Fields.OfQuery(context);
        // The comparison is exact, so the id must be sent in lower-case hex, just as LogIn
        // returned it.
        if (query.Raw("productUserId") != caller.UserId) throw new Refusal(HttpStatusCode.Forbidden, "That user id is not yours.");

        // A missing or empty wish becomes null and costs no guess. Anything else must pass as a
        // room code, or Code throws 400.
        var desiredCode = query.Raw("desiredCode") == "" ? null : query.Code("desiredCode");
        if (desiredCode is not null) CountGuessUnlessOwned(caller, desiredCode);
        return Say(context, rooms.List(caller, desiredCode, ListingOf(query), query.PlayerLimit()));
    }

    // A ping also counts and names the players. The relay knows the count at first hand, and the names are nobody's business.
    Task Ping(HttpContext context)
    {
        var caller = Authenticate(context);
        var query = Fields.OfQuery(context);
        rooms.Ping(caller, query.Code(), ListingOf(query), query.PlayerLimit());
        return Say(context, "OK");
    }

    async Task OpenLobby(HttpContext context)
    {
        var caller = Authenticate(context);
        var form = await Fields.OfForm(context);
        // This comes before the ticket is issued, so a caller that has used up its guesses gets
        // 429 and learns nothing about the code.
        CountGuessUnlessOwned(caller, form.Code());
        await Grant(context, rooms.IssueHostTicket(caller, form.Code(), form.PlayerLimit()));
    }

    async Task JoinLobby(HttpContext context)
    {
        var caller = Authenticate(context);
        var form = await Fields.OfForm(context);
        // Every join costs a guess, even one that succeeds. It is counted before the code is
        // parsed, so a malformed code costs one too.
        guard.CountGuess(caller);
        await Grant(context, rooms.IssueGuestTicket(caller, form.Code()));
    }

    async Task CloseLobby(HttpContext context)
    {
        var caller = Authenticate(context);
        rooms.Close(caller, (await Fields.OfForm(context)).Code());
        await Say(context, "OK");
    }

    /// <summary>
    /// A missing header reads as empty text and fails the scheme test, and a bad or expired token
    /// gives a null user, so both end in the same 401. The Caller also carries the address key that
    /// guesses are counted against.
    /// </summary>
    Caller Authenticate(HttpContext context)
    {
        const string scheme = "Bearer ";
        var header = context.Request.Headers.Authorization.ToString();
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) && logins.UserOf(header[scheme.Length..]) is { } userId
            ? new Caller(userId, RequestGuard.AddressOf(context))
            : throw new Refusal(HttpStatusCode.Unauthorized, "Log in first.");
    }

    // Being refused a code shows that it is in use, just as joining it would.
    void CountGuessUnlessOwned(Caller caller, string code)
    {
        if (!rooms.IsOwnedBy(caller, code)) guard.CountGuess(caller);
    }

    /// <summary>
    /// Only "public", in any case, makes a room public; a missing or misspelt value leaves it
    /// private. The numbers are the greatest lengths in UTF-16 units, beyond which Text cuts.
    /// </summary>
    static Listing ListingOf(Fields query) => new(
        IsPublic: query.Raw("visibility").Trim().Equals("public", StringComparison.OrdinalIgnoreCase),
        HostName: query.Text("hostName", 32),
        ServerName: query.Text("serverName", 24),
        Platform: query.Text("platform", 16),
        Scene: query.Text("currentScene", 32));

    Task Grant(HttpContext context, string ticket) =>
        context.Response.WriteAsJsonAsync(new TicketReply(ticket, options.PublicRelayPort ?? relay.Port));

    static Task Say(HttpContext context, string text)
    {
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(text);
    }
}
