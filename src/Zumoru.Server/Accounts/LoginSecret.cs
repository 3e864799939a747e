using System.Security.Cryptography;
using System.Text;
using Dapper;
using Zumoru.Protocol;
using Zumoru.Server.Storage;

namespace Zumoru.Server.Accounts;

/// <summary>
/// The server's own secret, which every login key is derived with. It lives in a file beside the database and never in it, so that a
/// copy of the database alone can't test a single password. The database keeps a fingerprint of it, so that a server started with
/// the database but without its secret, or with another server's, refuses to start rather than open no login at all.
/// </summary>
static class LoginSecret
{
    public const string FileName = "login.key";
    const int Length = 32;

    /// <summary>Reads the secret of <paramref name="database"/>, or makes it when neither the folder nor the database has one.</summary>
    public static byte[] Open(Database database)
    {
        var path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(database.FilePath))!, FileName);
        var known = database.Read(db => db.QuerySingleOrDefault<byte[]>("SELECT fingerprint FROM loginSecret"));
        byte[] secret;
        // Without a fingerprint no login depends on the file yet: one of another length is what a crash left of it, when it was written
        // in place.
        if (File.Exists(path) && (known is not null || new FileInfo(path).Length == Length))
        {
            secret = File.ReadAllBytes(path);
            if (secret.Length != Length || known is not null && !known.AsSpan().SequenceEqual(Fingerprint(secret)))
                throw new InvalidDataException($"{path} is not the secret of {database.FilePath}: restore its own from a backup.");
        }
        else if (known is not null)
        {
            throw new InvalidDataException($"{path} is missing, and no login of {database.FilePath} opens without it: restore it.");
        }
        else
        {
            secret = RandomNumberGenerator.GetBytes(Length);
            OwnerOnly.WriteWhole(path, secret);
        }
        if (known is null)
        {
            var fingerprint = Fingerprint(secret);
            database.WriteAsync(db => db.Execute("INSERT INTO loginSecret VALUES (@fingerprint)", new { fingerprint })).Wait();
        }
        return secret;
    }

    /// <summary>Tells one secret from another and nothing of it.</summary>
    static byte[] Fingerprint(byte[] secret) => HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes("Zumoru login secret fingerprint"));
}
