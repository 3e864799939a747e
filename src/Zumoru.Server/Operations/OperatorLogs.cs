using Zumoru.Server.Accounts;
using Zumoru.Server.Http;

namespace Zumoru.Server.Operations;

/// <summary>What players send for the operator to read. It stays in the data folder, and nobody may send more than a share.</summary>
public sealed class OperatorLogs(ServerOptions options) : IDisposable
{
    readonly CallLimit events = new(options.Limits.EventsPerHour, TimeSpan.FromHours(1), options.Clock);
    readonly CallLimit inquiries = new(options.Limits.InquiriesPerHour, TimeSpan.FromHours(1), options.Clock);

    public BoundedLog Events { get; } = Log(options, "events.log");

    public BoundedLog Inquiries { get; } = Log(options, "inquiries.log");

    /// <summary>Whether the caller may log events now, counted for their account and for their address.</summary>
    public bool MayLogEvents(Caller caller, string network) => events.TryTake(Writer(caller)) && events.TryTake(network);

    /// <summary>Logs an event of the caller's, within their account's and their address's shares of the day.</summary>
    public bool LogEvent(Caller caller, string network, object entry) => Events.Append(entry, Writer(caller), network);

    public bool MaySendInquiry(string network) => inquiries.TryTake(network);

    static string Writer(Caller caller) => $"#{caller.Id}";

    static BoundedLog Log(ServerOptions options, string name) => new(
        Path.Combine(options.DataDirectory, name), options.Limits.LogBytesPerDay, options.Clock, options.Limits.LogSharePerDay);

    public void Dispose()
    {
        Events.Dispose();
        Inquiries.Dispose();
        events.Dispose();
        inquiries.Dispose();
    }
}
