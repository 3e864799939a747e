namespace Zumoru.Server.Operations;

/// <summary>What players send for the operator to read. It stays in the data folder.</summary>
public sealed class OperatorLogs(ServerOptions options) : IDisposable
{
    const long MaxBytes = 8 << 20;

    public BoundedLog Events { get; } = new(Path.Combine(options.DataDirectory, "events.log"), MaxBytes, options.Clock);
    public BoundedLog Inquiries { get; } = new(Path.Combine(options.DataDirectory, "inquiries.log"), MaxBytes, options.Clock);

    public void Dispose()
    {
        Events.Dispose();
        Inquiries.Dispose();
    }
}
