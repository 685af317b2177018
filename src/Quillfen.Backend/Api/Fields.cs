using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;

namespace Quillfen.Backend;

/// <summary>The one check on what a request says, whether in its query or in its form.</summary>
readonly struct Fields(Func<string, StringValues> find)
{
    public static Fields OfQuery(HttpContext context) => new(name => context.Request.Query[name]);

    public static async Task<Fields> OfForm(HttpContext context)
    {
        try
        {
            var form = await context.Request.ReadFormAsync();
            return new Fields(name => form[name]);
        }
        catch (Exception error) when (error is IOException or InvalidDataException or InvalidOperationException or NotSupportedException)
        {
            throw new Refusal(HttpStatusCode.BadRequest, "The request must carry a short form.");
        }
    }

    public string Raw(string name) => find(name) is [{ } first, ..] ? first : "";

    public string Code(string name = "code") => Raw(name).Trim() is var code && RoomCodes.IsValid(code)
        ? code.ToUpperInvariant()
        : throw new Refusal(HttpStatusCode.BadRequest, "A room code is 4 to 12 letters, digits or dashes.");

    public int PlayerLimit() => int.TryParse(Raw("maxPlayers"), out var limit) && limit is >= 1 and <= RelayProtocol.MaxPlayers
        ? limit
        : throw new Refusal(HttpStatusCode.BadRequest, $"The player limit must be from 1 to {RelayProtocol.MaxPlayers}.");

    /// <summary>Text that other players will see. It is cut and not refused, since a long name is no reason to lose a room.</summary>
    public string Text(string name, int maxLength)
    {
        var text = new StringBuilder();
        foreach (var rune in Raw(name).Trim().EnumerateRunes())
        {
            if (text.Length + rune.Utf16SequenceLength > maxLength) break;
            if (!Rune.IsControl(rune)) text.Append(rune.ToString());
        }

        return text.ToString().Trim();
    }
}
