using System.Text.Json;
using Zumoru.Protocol;

namespace Zumoru.Server.Operations;

/// <summary>A file of JSON lines. When it is full it replaces the one older file, so the two never outgrow twice the limit.</summary>
public sealed class BoundedLog(string path, long maxBytes, TimeProvider clock) : IDisposable
{
    readonly Lock gate = new();
    FileStream? file;

    public void Append(object entry)
    {
        byte[] line = [.. JsonSerializer.SerializeToUtf8Bytes(new { time = clock.GetUtcNow(), entry }, Wire.Json), (byte)'\n'];
        lock (gate)
        {
            file ??= Open();
            if (file.Position + line.Length > maxBytes)
            {
                Dispose();
                File.Move(path, path + ".1", overwrite: true);
                file = Open();
            }
            file.Write(line);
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

    FileStream Open() => new(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
}
