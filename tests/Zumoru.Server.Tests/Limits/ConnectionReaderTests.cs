using System.IO.Pipelines;
using System.Net;
using Zumoru.Server.Http;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Tests.Limits;

/// <summary>What a connection's reader tells its count, from the bytes themselves, read as the server's parser reads them.</summary>
public sealed class ConnectionReaderTests
{
    [Theory]
    [InlineData(false, "read")]
    [InlineData(true, "counted")]
    public async Task Headers_in_parts_are_counted_each_byte_once_and_an_encrypted_connection_waits_out_its_grace(
        bool isEncrypted, string firstClosed)
    {
        var clock = new SteadyClock();
        var limits = new ServerLimits { Connections = 2, ConnectionsForNewcomers = 0, ConnectionsPerAddress = 0, ConnectionsPerSite = 0 };
        var shares = new ShareRegistry(new ServerOptions("") { Clock = clock, Limits = limits });
        var open = new OpenConnections(limits, shares, clock);
        List<string> closed = [];
        OpenConnections.SlotHolder Enter(string address, string name)
        {
            var holder = open.Holder(IPAddress.Parse(address), () => closed.Add(name));
            Assert.Equal(SlotEntry.Admitted, open.TryEnter(holder, mayWait: false));
            return holder;
        }
        // One connection's bytes come through the reader, ten at a time; another's are counted as fifteen at a time, a little faster.
        var pipe = new Pipe();
        var reader = new ConnectionLimits.WatchedReader(pipe.Reader, Enter("203.0.113.1", "read"));
        var counted = Enter("203.0.113.2", "counted");
        byte[] start = isEncrypted ? [0x16, 0x03, 0x01, 0x00, 0xc8, 0x01, 0x00, 0x00, 0xc4, 0x03] : "GET /confi"u8.ToArray();
        foreach (var (at, part) in new[] { (0.0, start), (0.1, "g HTTP/1.1"u8.ToArray()), (0.3, "\r\nHost: lo"u8.ToArray()) })
        {
            clock.Elapsed = TimeSpan.FromSeconds(at);
            await pipe.Writer.WriteAsync(part);
            // The parser looks at all that has come each time, and takes none of it until the headers end.
            var read = await reader.ReadAsync();
            reader.AdvanceTo(read.Buffer.Start, read.Buffer.End);
            counted.Received(15);
        }

        clock.Elapsed = TimeSpan.FromSeconds(0.35);
        Assert.Equal(SlotEntry.Admitted, open.TryEnter(open.Holder(IPAddress.Parse("192.0.2.1"), () => { }), mayWait: false));
        Assert.Equal([firstClosed], closed);
    }
}
