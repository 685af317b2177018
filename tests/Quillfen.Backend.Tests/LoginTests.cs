/*
 * Checks who a player is to the backend: the secret kept on the device, the token got for it, and
 * the address that both are sent to. Each test runs against its own Stage, whose clock can be
 * moved on to age a token and whose backend can be stopped and started. Tests of the client go
 * through the stage's players, which log in again by themselves; the token test uses RawHttp,
 * which sends just the token it is given.
 */
using System.Net;

namespace Quillfen.Backend.Tests;

public sealed class LoginTests : IDisposable
{
    readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_device_keeps_its_secret_to_itself_and_replaces_a_damaged_one()
    {
        var home = Directory.CreateTempSubdirectory().FullName;
        var file = Path.Combine(home, DeviceSecret.FileName);
        var secret = DeviceSecret.LoadOrCreate(home);

        // The second call must find the stored secret rather than make another.
        Assert.Equal(secret, DeviceSecret.LoadOrCreate(home));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        // Nine characters stand for a file that was cut short. The next load must give a valid
        // secret, which need not be the old one.
        File.WriteAllText(file, secret[..9]);
        Assert.True(DeviceSecret.IsValid(DeviceSecret.LoadOrCreate(home)));
        Directory.Delete(home, recursive: true);
    }

    [Fact]
    public void A_player_stays_the_same_through_an_old_token_a_restart_and_an_outage()
    {
        var secret = DeviceSecret.Generate();
        var player = _stage.Player(secret);
        var id = player.ProductUserId;
        Assert.NotEqual(id, _stage.Player().ProductUserId);
        // The id must not be a piece copied out of the secret, since others get to see the id.
        Assert.DoesNotContain(id, secret);

        // Ages the token, so the listing succeeds only if the client gets a new one along the way.
        _stage.Clock.Skip(3600);
        Assert.True(_stage.List(player).Succeeded);

        _stage.Backend.Stop();
        _stage.Backend.Start();
        Assert.True(_stage.List(player).Succeeded);

        _stage.Backend.Stop();
        // A failed request also ends the login. Once the backend is back, the test only waits, so
        // the client has to log in without being asked, and as the same player.
        Assert.Equal(ApiResult.ConnectionError, _stage.List(player).Result);
        Assert.False(player.IsLoggedIn);
        _stage.Backend.Start();
        _stage.Until(() => player.IsLoggedIn);
        Assert.Equal(id, player.ProductUserId);
    }

    [Fact]
    public async Task A_token_is_worthless_once_altered_or_old()
    {
        using var http = new RawHttp(_stage.Backend);
        var login = await http.LogIn();
        var path = $"{ApiPaths.CreateListing}?productUserId={login.ProductUserId}&maxPlayers=8";
        // The untouched token must work first, so that the refusals below can only come from the
        // change or the age.
        Assert.Equal(HttpStatusCode.OK, (await http.Send(path, login.Token)).Status);

        var bytes = Convert.FromBase64String(login.Token);
        // Flips the lowest bit of one byte at a time and flips it back, as 0x41 to 0x40 to 0x41,
        // so each try differs from the real token in one place.
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= 1;
            Assert.Equal(HttpStatusCode.Unauthorized, (await http.Send(path, Convert.ToBase64String(bytes))).Status);
            bytes[i] ^= 1;
        }

        _stage.Clock.Skip(login.LifetimeSeconds);
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.Send(path, login.Token)).Status);
    }

    [Theory]
    [InlineData("rooms.example.org", "https://rooms.example.org/", null)]
    [InlineData("203.0.113.7:5170", "https://203.0.113.7:5170/", null)]
    [InlineData("172.32.0.1", "https://172.32.0.1/", null)]
    [InlineData("10.0.0.1.example.org", "https://10.0.0.1.example.org/", null)]
    [InlineData("https://192.168.1.5", "https://192.168.1.5/", null)]
    [InlineData(" http://rooms.example.org/game/ ", "http://rooms.example.org/game/", null)]
    [InlineData("localhost:5170/", "https://localhost:5170/", "http://localhost:5170/")]
    [InlineData("192.168.1.5", "https://192.168.1.5/", "http://192.168.1.5/")]
    [InlineData("[fd00::5]:5170", "https://[fd00::5]:5170/", "http://[fd00::5]:5170/")]
    public void Only_a_bare_private_address_may_fall_back_to_the_clear(string text, string primary, string? fallback)
    {
        var address = new BackendAddress(text);
        Assert.Equal((primary, fallback), (address.Primary.AbsoluteUri, address.Fallback?.AbsoluteUri));
    }

    [Fact]
    public void Falling_back_is_announced_and_an_https_address_never_does()
    {
        // Authority leaves host and port without the scheme, which is the form that may fall back.
        var bare = new Uri(_stage.Backend.Url).Authority;
        Assert.False(_stage.Player(address: "https://" + bare).IsLoggedIn);

        var player = _stage.Player(address: bare);
        var warning = "";
        // Attached once the player exists, so the text comes from the request below, as the path
        // in the pattern confirms.
        player.FellBackToHttp += text => warning = text;
        Assert.True(_stage.Wait(player.Get(ApiPaths.ServerList)).Succeeded);
        Assert.Matches(@"^HTTPS GET failed \(ConnectionError: .+\); falling back to HTTP for api/QFGetServerList$", warning);
    }
}
