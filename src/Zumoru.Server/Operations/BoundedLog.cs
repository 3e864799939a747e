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
    long writtenToday = WrittenOn(path, Today(clock));

    /// <summary>Writes the entry, unless today's budget or any of the writer's shares is spent.</summary>
    public bool Append(object entry, Drawer? writer = null) => Append(entry, bytesPerDay, writer);

    /// <summary>Writes the entry within the day's budget and its reserve, whatever the shares.</summary>
    public bool AppendUrgent(object entry) => Append(entry, bytesPerDay + reserve, null);

    bool Append(object entry, long budget, Drawer? writer)
    {
        var now = clock.GetUtcNow();
        byte[] line = [.. JsonSerializer.SerializeToUtf8Bytes(new { time = now, entry }, Wire.Json), (byte)'\n'];
        lock (gate)
        {
            if (DateOnly.FromDateTime(now.UtcDateTime) is var today && today != day)
            {
                (day, writtenToday) = (today, 0);
                shares?.Renew();
            }
            if (writtenToday + line.Length > budget)
                return false;
            if (writer is { } drawer && shares?.HasLeft(drawer, line.Length) == false)
                return false;
            file ??= Open();
            if (file.Position + line.Length > bytesPerDay + reserve)
            {
                Dispose();
                File.Move(path, path + ".1", overwrite: true);
                file = Open();
            }
            file.Write(line);
            writtenToday += line.Length;
            if (writer is { } taker)
                shares?.TryTake(taker, line.Length);
            return true;
        }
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

