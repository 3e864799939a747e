using System.Net;
using System.Threading.RateLimiting;
using Zumoru.Server.Http;

namespace Zumoru.Server.Accounts;

/// <summary>
/// A password check is slow on purpose, so somebody with many addresses could keep every core busy with them. They are counted for
/// each /56 and /48 as well as for each address, and hash on at most a share of the cores, with a short queue behind them, so that
/// the rest of the server, and a sign-in from elsewhere, go on meanwhile.
/// </summary>
public sealed class PasswordChecks(ServerOptions options) : IDisposable
{
    /// <summary>Checks that may wait for each hasher before more are refused: a wait of a few checks' time at most.</summary>
    const int QueuePerHasher = 4;

    static readonly TimeSpan window = TimeSpan.FromMinutes(1);

    readonly CallLimit per56 = new(options.Limits.PasswordChecksPer56PerMinute, window, options.Clock);
    readonly CallLimit per48 = new(options.Limits.PasswordChecksPer48PerMinute, window, options.Clock);

    readonly ConcurrencyLimiter? hashers = options.Limits.PasswordHashers > 0
        ? new(new()
        {
            PermitLimit = options.Limits.PasswordHashers,
            QueueLimit = QueuePerHasher * options.Limits.PasswordHashers,
            QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
        })
        : null;

    /// <summary>Counts a check by <paramref name="caller"/>'s wider networks, or throws <see cref="Refusal.TooMany"/>.</summary>
    public void Take(IPAddress? caller)
    {
        per56.Take(NetworkAddress.Of(caller, 56));
        per48.Take(NetworkAddress.Of(caller, 48));
    }

    /// <summary>Runs a hash when a hasher is free, or throws <see cref="Refusal.TooMany"/> when too many are waiting.</summary>
    public async Task<T> HashAsync<T>(Func<T> hash)
    {
        if (hashers is null)
            return hash();
        using var lease = await hashers.AcquireAsync();
        return lease.IsAcquired ? hash() : throw Refusal.TooMany;
    }

    public void Dispose()
    {
        per56.Dispose();
        per48.Dispose();
        hashers?.Dispose();
    }
}
