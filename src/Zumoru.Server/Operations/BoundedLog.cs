using System.Globalization;
using System.Text;
using System.Text.Json;
using Zumoru.Protocol;

namespace Zumoru.Server.Operations;

/// <summary>
/// A file of JSON lines that takes at most <paramref name="bytesPerDay"/> in a UTC day, of which each writer (an account, an address)
/// may take <paramref name="sharePerDay"/>. A file that holds the day's budget replaces the one older file, so the two never outgrow
/// twice the budget, and together they always hold at least the whole of today. What today took is read back from the files on a
/// restart, so that a restart doesn't give the day a new budget.
/// </summary>
public sealed class BoundedLog(string path, long bytesPerDay, TimeProvider clock, long sharePerDay = 0) : IDisposable
{
    readonly Lock gate = new();
    readonly Dictionary<string, long> writtenBy = [];
    FileStream? file;
    DateOnly day;
    long writtenToday = -1;

    /// <summary>Writes the entry, unless today's budget or the share of any of <paramref name="writers"/> is spent.</summary>
    public bool Append(object entry, params ReadOnlySpan<string> writers)
    {
        var now = clock.GetUtcNow();
        byte[] line = [.. JsonSerializer.SerializeToUtf8Bytes(new { time = now, entry }, Wire.Json), (byte)'\n'];
        lock (gate)
        {
            if (DateOnly.FromDateTime(now.UtcDateTime) is var today && today != day)
            {
                (day, writtenToday) = (today, writtenToday < 0 ? WrittenOn(today) : 0);
                writtenBy.Clear();
            }
            if (writtenToday + line.Length > bytesPerDay)
                return false;
            foreach (var writer in writers)
                if (sharePerDay > 0 && writtenBy.GetValueOrDefault(writer) + line.Length > sharePerDay)
                    return false;
            file ??= Open();
            if (file.Position + line.Length > bytesPerDay)
            {
                Dispose();
                File.Move(path, path + ".1", overwrite: true);
                file = Open();
            }
            file.Write(line);
            writtenToday += line.Length;
            foreach (var writer in writers)
                writtenBy[writer] = writtenBy.GetValueOrDefault(writer) + line.Length;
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

    /// <summary>What the two files hold of <paramref name="today"/>: each line begins with its time.</summary>
    long WrittenOn(DateOnly today)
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
