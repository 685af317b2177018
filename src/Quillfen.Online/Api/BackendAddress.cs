using System.Net;

namespace Quillfen.Online;

/// <summary>Where the backend is, and whether it may be spoken to in the clear.</summary>
public sealed class BackendAddress
{
    static readonly IPNetwork[] PrivateNetworks =
    [
        IPNetwork.Parse("10.0.0.0/8"), IPNetwork.Parse("172.16.0.0/12"), IPNetwork.Parse("192.168.0.0/16"),
        IPNetwork.Parse("169.254.0.0/16"), IPNetwork.Parse("fc00::/7"), IPNetwork.Parse("fe80::/10"),
    ];

    /// <summary>Where every request goes first. Ends in a slash.</summary>
    public Uri Primary { get; }

    /// <summary>Plain HTTP, for when HTTPS cannot connect. Only a loopback or private address given without a scheme has one.</summary>
    public Uri? Fallback { get; }

    /// <summary>Judged by how the address is written, never by what a name resolves to: that answer can be forged.</summary>
    public bool IsPrivate =>
        Primary.IsLoopback || (IPAddress.TryParse(Primary.IdnHost, out var ip) && PrivateNetworks.Any(network => network.Contains(ip)));

    /// <param name="text">A URL, or a bare host name with an optional port.</param>
    /// <exception cref="FormatException">It is neither.</exception>
    public BackendAddress(string text)
    {
        text = text.Trim().TrimEnd('/') + "/";
        var bare = !text.Contains("://");
        if (!Uri.TryCreate(bare ? "https://" + text : text, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new FormatException("The backend address must be a host name, or start with http:// or https://.");

        Primary = uri;
        if (bare && IsPrivate) Fallback = new Uri("http://" + text);
    }
}
