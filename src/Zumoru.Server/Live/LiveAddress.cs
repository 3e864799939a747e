namespace Zumoru.Server.Live;

/// <summary>The network address that a live connection comes from, as its allowances count it.</summary>
public static class LiveAddress
{
    public static string Of(HttpContext request) => request.Connection.RemoteIpAddress?.ToString() ?? "";
}
