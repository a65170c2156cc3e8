using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes the stored-settings files off the main thread, so that a large file never stalls a frame.
/// Changes made while a write runs are coalesced: only the newest values of a file wait, and one write
/// runs at a time, so a file never goes back to older values. <see cref="Flush"/> waits until all is on
/// disk; the runtime flushes when it is disposed. One per runtime: the pool thread that writes has its
/// own log to report to, not whatever runtime is current there.
/// </summary>
sealed class StoreWriter(LogSink log)
{
    readonly object gate = new();
    readonly Dictionary<string, IReadOnlyDictionary<string, string>> waiting = new(StringComparer.Ordinal);
    bool busy;

    /// <summary>Queues the values as the file's next content; the caller must not change them afterwards.</summary>
    public void Write(string path, IReadOnlyDictionary<string, string> values)
    {
        lock (gate)
        {
            waiting[path] = values;
            if (busy) return;
            busy = true;
        }
        ThreadPool.QueueUserWorkItem(_ => Drain());
    }

    public void Flush()
    {
        lock (gate)
            while (busy) Monitor.Wait(gate);
    }

    void Drain()
    {
        while (true)
        {
            KeyValuePair<string, IReadOnlyDictionary<string, string>> next;
            lock (gate)
            {
                if (waiting.Count == 0)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                next = waiting.First();
                waiting.Remove(next.Key);
            }
            WriteFile(next.Key, next.Value);
        }
    }

    void WriteFile(string path, IReadOnlyDictionary<string, string> values)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var json = new Utf8JsonWriter(stream);
                json.WriteStartObject();
                foreach (var (key, value) in values) json.WriteString(key, value);
                json.WriteEndObject();
            });
        }
        // Any failure is logged and the next write tried: an exception here would end the process.
        catch (Exception e)
        {
            log.Write(LogLevel.Error, $"[KeyValueStore] cannot write {Path.GetFileName(path)}: {e.GetType().Name} {e.Message}");
        }
    }
}
