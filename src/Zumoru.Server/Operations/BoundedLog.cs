using System.Globalization;
using System.Text;
using System.Text.Json;
using Zumoru.Protocol;
using Zumoru.Server.Http;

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
public sealed class BoundedLog(string path, long bytesPerDay, TimeProvider clock, long reserve = 0) : IDisposable
{
    readonly Lock gate = new();
    readonly Dictionary<int, CallLimit> sharesBySize = [];
    FileStream? file;
    DateOnly day = Today(clock);
    long writtenToday = WrittenOn(path, Today(clock));

    /// <summary>Writes the entry, unless today's budget or any of the writers' shares is spent.</summary>
    public bool Append(object entry, params ReadOnlySpan<LogShare> shares) => Append(entry, bytesPerDay, shares);

    /// <summary>Writes the entry within the day's budget and its reserve, whatever the shares.</summary>
    public bool AppendUrgent(object entry) => Append(entry, bytesPerDay + reserve, []);

    bool Append(object entry, long budget, ReadOnlySpan<LogShare> shares)
    {
        var now = clock.GetUtcNow();
        byte[] line = [.. JsonSerializer.SerializeToUtf8Bytes(new { time = now, entry }, Wire.Json), (byte)'\n'];
        lock (gate)
        {
            if (DateOnly.FromDateTime(now.UtcDateTime) is var today && today != day)
            {
                (day, writtenToday) = (today, 0);
                sharesBySize.Clear();
            }
            if (writtenToday + line.Length > budget)
                return false;
            foreach (var share in shares)
                if (share.BytesPerDay > 0 && !Shares(share).HasLeft(share.Writer, line.Length))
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
            foreach (var share in shares)
                if (share.BytesPerDay > 0)
                    Shares(share).TryTake(share.Writer, line.Length);
            return true;
        }
    }

    /// <summary>The day's shares of one size, in a table of bounded size whatever the number of writers.</summary>
    CallLimit Shares(LogShare share)
    {
        if (!sharesBySize.TryGetValue(share.BytesPerDay, out var shares))
            sharesBySize[share.BytesPerDay] = shares = new(share.BytesPerDay, TimeSpan.FromDays(1), clock);
        return shares;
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

/// <summary>One writer's share of a log's day.</summary>
public readonly record struct LogShare(string Writer, int BytesPerDay);
