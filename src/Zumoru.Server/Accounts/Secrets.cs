using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Zumoru.Server.Accounts;

/// <summary>Random credentials, of which the database keeps only the hash.</summary>
public static class Secrets
{
    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>A fast hash is enough for a secret that is random; passwords get a slow one.</summary>
    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
