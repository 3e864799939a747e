using System.Net;
using Zumoru.Server.Accounts;
using Zumoru.Server.Http;

namespace Zumoru.Server.Operations;

/// <summary>
/// What players send for the operator to read. It stays in the data folder, and nobody may send more than a share: an account, an
/// address (an IPv6 /64, or an IPv4 address, which a whole school may share) and a site (an IPv6 /48) each have their own.
/// </summary>
public sealed class OperatorLogs(ServerOptions options) : IDisposable
{
    static readonly TimeSpan hour = TimeSpan.FromHours(1);

    readonly ServerLimits limits = options.Limits;
    readonly CallLimit eventsPerAccount = new(options.Limits.EventsPerHour, hour, options.Clock);
    readonly CallLimit eventsPerAddress = new(options.Limits.EventsPerAddressPerHour, hour, options.Clock);
    readonly CallLimit eventsPerSite = new(options.Limits.EventsPerSitePerHour, hour, options.Clock);
    readonly CallLimit inquiriesPerAddress = new(options.Limits.InquiriesPerHour, hour, options.Clock);
    readonly CallLimit inquiriesPerSite = new(options.Limits.InquiriesPerSitePerHour, hour, options.Clock);
    readonly CallLimit deletionsPerSite = new(options.Limits.DeletionRequestsPerSitePerDay, TimeSpan.FromDays(1), options.Clock);

    public BoundedLog Events { get; } = Log(options, "events.log");

    public BoundedLog Inquiries { get; } = Log(options, "inquiries.log");

    /// <summary>Whether the caller may log events now, counted for their account, their address and their site.</summary>
    public bool MayLogEvents(Caller caller, IPAddress? address) => eventsPerAccount.TryTake(Writer(caller))
        && eventsPerAddress.TryTake(NetworkAddress.Of(address)) && eventsPerSite.TryTake(NetworkAddress.SiteOf(address));

    /// <summary>Logs an event of the caller's, within the day's shares of their account, their address and their site.</summary>
    public bool LogEvent(Caller caller, IPAddress? address, object entry) =>
        Events.Append(entry, [new(Writer(caller), Share(limits.LogSharePerDay)), .. Shares(address)]);

    public bool MaySendInquiry(IPAddress? address) =>
        inquiriesPerAddress.TryTake(NetworkAddress.Of(address)) && inquiriesPerSite.TryTake(NetworkAddress.SiteOf(address));

    public bool LogInquiry(IPAddress? address, object entry) => Inquiries.Append(entry, Shares(address));

    /// <summary>
    /// Logs a request to delete an account. It passes the hour's count of messages, the shares and the spent day, so that it reaches
    /// the operator whoever else has written; but each site may send only a few a day, and together they may take only the reserve
    /// that the day holds past its budget.
    /// </summary>
    public bool LogDeletionRequest(IPAddress? address, object entry) =>
        deletionsPerSite.TryTake(NetworkAddress.SiteOf(address)) && Inquiries.AppendUrgent(entry);

    LogShare[] Shares(IPAddress? address) =>
    [
        new($"address {NetworkAddress.Of(address)}", Share(limits.LogSharePerAddressPerDay)),
        new($"site {NetworkAddress.SiteOf(address)}", Share(limits.LogSharePerSitePerDay)),
    ];

    static string Writer(Caller caller) => $"#{caller.Id}";

    static int Share(long bytes) => (int)Math.Min(bytes, int.MaxValue);

    /// <summary>A sixteenth of the day past its budget is kept for requests of deletion.</summary>
    static BoundedLog Log(ServerOptions options, string name) => new(
        Path.Combine(options.DataDirectory, name), options.Limits.LogBytesPerDay, options.Clock, options.Limits.LogBytesPerDay / 16);

    public void Dispose()
    {
        Events.Dispose();
        Inquiries.Dispose();
    }
}
