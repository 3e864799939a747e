using Zumoru.Server.Accounts;
using Zumoru.Server.Http;

namespace Zumoru.Server.Operations;

/// <summary>What players send for the operator to read. It stays in the data folder, and nobody may send more than a share.</summary>
public sealed class OperatorLogs(ServerOptions options) : IDisposable
{
    readonly CallLimit events = new(options.Limits.EventsPerHour, TimeSpan.FromHours(1));
    readonly CallLimit inquiries = new(options.Limits.InquiriesPerHour, TimeSpan.FromHours(1));

    public BoundedLog Events { get; } =
        new(Path.Combine(options.DataDirectory, "events.log"), options.Limits.LogBytesPerDay, options.Clock);

    public BoundedLog Inquiries { get; } =
        new(Path.Combine(options.DataDirectory, "inquiries.log"), options.Limits.LogBytesPerDay, options.Clock);

    /// <summary>Whether the caller may log events now, counted for their account and for their address.</summary>
    public bool MayLogEvents(Caller caller, string network) => events.TryTake($"#{caller.Id}") && events.TryTake(network);

    public bool MaySendInquiry(string network) => inquiries.TryTake(network);

    public void Dispose()
    {
        Events.Dispose();
        Inquiries.Dispose();
        events.Dispose();
        inquiries.Dispose();
    }
}
