using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Quillfen.Backend;

/// <summary>
/// Anonymous logins with nothing stored. A user id is a hash of the device's secret; a token is that id and an expiry time,
/// signed with a key that lives and dies with this process.
/// </summary>
sealed class Logins(TimeProvider clock)
{
    const int LifetimeSeconds = 15 * 60;
    const int IdSize = 16, SignedSize = IdSize + sizeof(long), TokenSize = SignedSize + HMACSHA256.HashSizeInBytes;

    readonly byte[] _key = RandomNumberGenerator.GetBytes(32);

    public LoginReply LogIn(string deviceSecret)
    {
        Span<byte> token = stackalloc byte[TokenSize];
        SHA256.HashData(Encoding.ASCII.GetBytes(deviceSecret)).AsSpan(0, IdSize).CopyTo(token);
        BinaryPrimitives.WriteInt64LittleEndian(token[IdSize..], clock.GetUtcNow().ToUnixTimeSeconds() + LifetimeSeconds);
        HMACSHA256.HashData(_key, token[..SignedSize], token[SignedSize..]);
        return new LoginReply(Convert.ToHexStringLower(token[..IdSize]), Convert.ToBase64String(token), LifetimeSeconds);
    }

    /// <summary>Whose token this is; null if it is forged or has expired.</summary>
    public string? UserOf(string tokenText)
    {
        Span<byte> token = stackalloc byte[TokenSize];
        var good = Convert.TryFromBase64String(tokenText, token, out var size) && size == TokenSize
            && CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(_key, token[..SignedSize]), token[SignedSize..])
            && BinaryPrimitives.ReadInt64LittleEndian(token[IdSize..]) > clock.GetUtcNow().ToUnixTimeSeconds();
        return good ? Convert.ToHexStringLower(token[..IdSize]) : null;
    }
}
