using System.Globalization;
using System.Text;
using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Server.Shares;

namespace Zumoru.Server.Operations;

/// <summary>
/// A file of JSON lines that takes at most <paramref name="bytesPerDay"/> in a UTC day, and each writer (an account, an address, a
/// site) only its share of that. A file that holds the day's budget replaces the one older file, so the two never outgrow twice the
/// budget, and together they always hold at least the whole of today. What today took is read back from the files when the log is
/// opened, so that a restart doesn't give the day a new budget; the shares start anew.
/// </summary>
/// <param name="reserve">
/// What the day holds past its budget for urgent lines alone, which no share counts: a spent day still takes those.
/// </param>
/// <param name="shares">The writers' shares of the day's bytes; none, and only the day's budget counts.</param>
public sealed class BoundedLog(string path, long bytesPerDay, TimeProvider clock, long reserve = 0, Share? shares = null)
    : IDisposable
{
    readonly Lock gate = new();
    FileStream? file;
    DateOnly day = Today(clock);
    long writtenToday = Charged(shares, WrittenOn(path, Today(clock)));

    /// <summary>Writes the entry, unless today's budget or any of the writer's shares is spent.</summary>
    public bool Append(object entry, Drawer? writer = null) => Append([entry], bytesPerDay, writer);

    /// <summary>
    /// Writes the entries together, each on a line of its own, or none of them when today's budget or a share hasn't room for all:
    /// a batch is read as one, and half of one would tell the operator something that never happened.
    /// </summary>
    public bool AppendAll(IEnumerable<object> entries, Drawer? writer = null) => Append(entries, bytesPerDay, writer);

    /// <summary>Writes the entry within the day's budget and its reserve, whatever the shares.</summary>
    public bool AppendUrgent(object entry) => Append([entry], bytesPerDay + reserve, null);

    bool Append(IEnumerable<object> entries, long budget, Drawer? writer)
    {
        var now = clock.GetUtcNow();
        var lines = new MemoryStream();
        foreach (var entry in entries)
        {
            JsonSerializer.Serialize(lines, new { time = now, entry }, Wire.Json);
            lines.WriteByte((byte)'\n');
        }
        var length = (int)lines.Length;
        lock (gate)
        {
            if (DateOnly.FromDateTime(now.UtcDateTime) is var today && today != day)
            {
                (day, writtenToday) = (today, 0);
                shares?.Renew();
            }
            if (writtenToday + length > budget)
                return false;
            if (writer is { } drawer && shares?.TryTake(drawer, length) == false)
                return false;
            if (writer is null)
                shares?.Charge(length);
            file ??= Open();
            if (file.Position + length > bytesPerDay + reserve)
            {
                Dispose();
                File.Move(path, path + ".1", overwrite: true);
                file = Open();
            }
            file.Write(lines.GetBuffer().AsSpan(0, length));
            writtenToday += length;
            return true;
        }
    }

    /// <summary>What the files hold of today, which the shares count in all as nobody's.</summary>
    static long Charged(Share? shares, long written)
    {
        shares?.Charge((int)Math.Min(written, int.MaxValue));
        return written;
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    /// <summary>What the two files hold of <paramref name="today"/>: each line begins with its time.</summary>
    static long WrittenOn(string path, DateOnly today)
    {
        var mark = $$"""{"time":"{{today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}}""";
        long written = 0;
        foreach (var name in (string[])[path + ".1", path])
        {
            if (!File.Exists(name))
                continue;
            using var reader = new StreamReader(name);
            while (reader.ReadLine() is { } text)
                if (text.StartsWith(mark, StringComparison.Ordinal))
                    written += Encoding.UTF8.GetByteCount(text) + 1;
        }
        return written;
    }

    FileStream Open()
    {
        var options = OwnerOnly.Create(FileMode.Append, FileAccess.Write);
        options.BufferSize = 0;
        return new(path, options);
    }
}

