using System.Buffers;
using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Server.Accounts;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Http;

/// <summary>One request to the game's API. Whatever it hands out has passed the <see cref="InputRules"/>.</summary>
public sealed class ApiCall(HttpContext context)
{
    /// <summary>Who is writing.</summary>
    public Caller Caller => context.GetCaller();

    /// <summary>Who is reading; 0 when they aren't signed in.</summary>
    public long ReaderId => context.FindCaller()?.Id ?? 0;

    /// <summary>The caller's network, as limits count it.</summary>
    public string Network => NetworkAddress.Of(context);

    /// <summary>The caller's own address, as the proxy tells it.</summary>
    public System.Net.IPAddress? Address => context.Connection.RemoteIpAddress;

    /// <summary>The query's parameters as a record.</summary>
    public T Query<T>() where T : notnull
    {
        var buffer = new ArrayBufferWriter<byte>(512);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (name, values) in context.Request.Query)
                json.WriteString(name, values.ToString());
            json.WriteEndObject();
        }
        return InputRules.Check(JsonSerializer.Deserialize<T>(buffer.WrittenSpan, Wire.Json)!);
    }

    public async ValueTask<T> BodyAsync<T>() where T : notnull =>
        InputRules.Check(await JsonSerializer.DeserializeAsync<T>(context.Request.Body, Wire.Json) ?? throw Refusal.Unreadable);

    /// <summary>Takes one of the caller's allowance of <paramref name="rule"/>, or refuses the call with 429.</summary>
    public void Take(ShareRule rule) =>
        context.RequestServices.GetRequiredService<ShareRegistry>()[rule].Take(Drawer.Player(context, Caller.Id));

    /// <summary>The caller, provided that this is their uid.</summary>
    public Caller Owner(string uid) => Caller.Uid == uid ? Caller : throw Refusal.NotYours;

    /// <summary>The caller, provided that this is their numeric id.</summary>
    public Caller Owner(int userId) => Caller.Id == userId ? Caller : throw Refusal.NotYours;
}
