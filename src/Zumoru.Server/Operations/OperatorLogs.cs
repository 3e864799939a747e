using System.Net;
using Zumoru.Server.Accounts;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Operations;

/// <summary>
/// What players send for the operator to read. It stays in the data folder, and nobody may send more than a share: an account, an
/// address (an IPv6 /64, or an IPv4 address, which a whole school may share) and a site (an IPv6 /48) each have their own.
/// </summary>
public sealed class OperatorLogs(ServerOptions options, ShareRegistry shares, Storage.Database database) : IDisposable
{
    readonly DeletionRequests kept = new(database, options.Clock, options.Limits.DeletionRequestsKept);

    readonly Share events = shares[ShareRules.EventCalls];
    readonly Share inquiries = shares[ShareRules.Inquiries];
    readonly Share deletions = shares[ShareRules.DeletionRequests];

    public BoundedLog Events { get; } = Log(options, "events.log", shares[ShareRules.EventLogBytes]);

    public BoundedLog Inquiries { get; } = Log(options, "inquiries.log", shares[ShareRules.InquiryLogBytes]);

    /// <summary>Whether the caller may log events now, counted for their account, their address and their site.</summary>
    public bool MayLogEvents(Caller caller, IPAddress? address) => events.TryTake(Writer(caller, address));

    /// <summary>Logs an event of the caller's, within the day's shares of their account, their address and their site.</summary>
    public bool LogEvent(Caller caller, IPAddress? address, object entry) => Events.Append(entry, Writer(caller, address));

    /// <summary>Logs a batch of the caller's events whole, or none of it.</summary>
    public bool LogEvents(Caller caller, IPAddress? address, IEnumerable<object> entries) =>
        Events.AppendAll(entries, Writer(caller, address));

    public bool MaySendInquiry(IPAddress? address) => inquiries.TryTake(new(address));

    public bool LogInquiry(IPAddress? address, object entry) => Inquiries.Append(entry, new(address));

    /// <summary>
    /// Keeps a request to delete an account for the operator, and logs it too while the day's reserve lasts. It passes the hour's
    /// count of messages, the shares and the spent day, so that it reaches the operator whoever else has written; but each site may
    /// send only a few a day.
    /// </summary>
    public async Task<bool> SendDeletionRequestAsync(IPAddress? address, object entry)
    {
        if (!deletions.TryTake(new(address)) || !await kept.KeepAsync(address, entry))
            return false;
        Inquiries.AppendUrgent(entry);
        return true;
    }

    static Drawer Writer(Caller caller, IPAddress? address) => Drawer.Player(address, caller.Id);

    /// <summary>A sixteenth of the day past its budget is kept for requests of deletion.</summary>
    static BoundedLog Log(ServerOptions options, string name, Share shares) => new(
        Path.Combine(options.DataDirectory, name), options.Limits.LogBytesPerDay, options.Clock, options.Limits.LogBytesPerDay / 16,
        shares);

    public void Dispose()
    {
        Events.Dispose();
        Inquiries.Dispose();
    }
}
