using System.Globalization;
using System.Net;
using Zumoru.Protocol.Live;
using Zumoru.Server.Accounts;
using Zumoru.Server.Http;

namespace Zumoru.Server.Battles;

/// <summary>The values of a battle request. Reading one that is missing or out of range refuses the request.</summary>
public sealed class BattleRequest(HttpContext context, IFormCollection form)
{
    public Caller Caller => context.GetCaller();

    /// <summary>Who asks, if signed in, where anybody may ask.</summary>
    public Caller? Reader => context.FindCaller();

    /// <summary>Where the call comes from, which the shares count by its address and its site.</summary>
    public IPAddress? Address => context.Connection.RemoteIpAddress;

    /// <summary>The site that the call comes from, for what is kept per site.</summary>
    public string Site => NetworkAddress.SiteOf(context);

    public string? Optional(string name) => context.Request.Query[name].FirstOrDefault();

    /// <summary>Keys and e-mail addresses count only in the body, where no proxy logs them.</summary>
    public string? Secret(string name) => form[name].FirstOrDefault();

    public string Text(string name, int maxLength) =>
        Optional(name) is { } text && text.Length <= maxLength ? text : throw Refusal.BadValue(name);

    public int Whole(string name) => ParseWhole(name, Optional(name));

    public int[] Wholes(string name, int maxCount) =>
        context.Request.Query[name] is var values && values.Count <= maxCount
            ? [.. values.Select(value => ParseWhole(name, value))]
            : throw Refusal.BadValue(name);

    public float Speed(string name) =>
        float.TryParse(Optional(name), CultureInfo.InvariantCulture, out var value) && value is >= 0 and <= RoomProtocol.MaxTally
            ? value
            : throw Refusal.BadValue(name);

    static int ParseWhole(string name, string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : throw Refusal.BadValue(name);
}
