using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zumoru.Protocol;

namespace Zumoru.Game.Data;

/// <summary>The file of credentials: protected by the system on Windows, readable only by its owner elsewhere.</summary>
public sealed class SecureFile(string path)
{
    public const string Name = "secure.dat";

    public string Path => path;

    /// <exception cref="InvalidDataException">The file is damaged, or was protected for another user.</exception>
    public Dictionary<string, string> Read()
    {
        if (!File.Exists(path))
            return [];
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (OperatingSystem.IsWindows())
                bytes = ProtectedData.Unprotect(bytes, null, DataProtectionScope.CurrentUser);
            using var json = JsonDocument.Parse(bytes);
            return json.RootElement.EnumerateObject().ToDictionary(member => member.Name, member => member.Value.GetString() ?? "");
        }
        catch (Exception e) when (e is JsonException or CryptographicException or InvalidOperationException or ArgumentException)
        {
            // The cause is left out because its message may quote the file.
            throw new InvalidDataException("The credentials cannot be read.");
        }
    }

    public void Write(Dictionary<string, string> secrets)
    {
        var json = new JsonObject(secrets.Select(secret => KeyValuePair.Create(secret.Key, (JsonNode?)secret.Value)));
        var bytes = Encoding.UTF8.GetBytes(json.ToJsonString());
        if (OperatingSystem.IsWindows())
            bytes = ProtectedData.Protect(bytes, null, DataProtectionScope.CurrentUser);
        OwnerOnly.WriteWhole(path, bytes);
    }
}
