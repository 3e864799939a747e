using System.Text.Json;
using Zumoru.Protocol;

namespace Zumoru.Server.Operations;

/// <summary>
/// A file of JSON lines that takes at most <paramref name="bytesPerDay"/> in a UTC day. A file that holds that much replaces the one older
/// file, so the two never outgrow twice the budget, and together they always hold at least the whole of today.
/// </summary>
public sealed class BoundedLog(string path, long bytesPerDay, TimeProvider clock) : IDisposable
{
    readonly Lock gate = new();
    FileStream? file;
    DateOnly day;
    long writtenToday;

    /// <summary>Writes the entry, unless today's budget is spent.</summary>
    public bool Append(object entry)
    {
        var now = clock.GetUtcNow();
        byte[] line = [.. JsonSerializer.SerializeToUtf8Bytes(new { time = now, entry }, Wire.Json), (byte)'\n'];
        lock (gate)
        {
            if (DateOnly.FromDateTime(now.UtcDateTime) is var today && today != day)
                (day, writtenToday) = (today, 0);
            if (writtenToday + line.Length > bytesPerDay)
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

    FileStream Open()
    {
        var options = OwnerOnly.Create(FileMode.Append, FileAccess.Write);
        options.BufferSize = 0;
        return new(path, options);
    }
}
