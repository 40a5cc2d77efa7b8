using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;

namespace Tullbrook.Engine;

/// <summary>
/// JSON files of the assets folder parsed once for the whole process: every runtime (a play of the
/// level checker, the solver's threads, a test) builds its own objects from the one parsed copy
/// instead of parsing the file again. A parsed document is read-only, so runtimes on several threads
/// may read it at once; nobody may dispose it. Each use reads the file's bytes (cheap beside parsing
/// them) and parses anew when they changed, so an edited file is seen at its next load, however
/// soon after the last one it was written.
/// </summary>
internal static class SharedJsonFiles
{
    private sealed record Parsed(byte[] Content, JsonDocument Document);

    private static readonly ConcurrentDictionary<string, Parsed> s_Files = new(StringComparer.Ordinal);

    /// <summary>The parsed file; throws <see cref="JsonException"/> when it is not valid JSON (nothing is kept then).</summary>
    public static JsonDocument Get(string file)
    {
        using var handle = File.OpenHandle(file);
        long length = RandomAccess.GetLength(handle);
        if (length > AssetStore.MaxFileBytes)
            throw new AssetLoadException(file, null, null, $"the file is {length} bytes, more than the {AssetStore.MaxFileBytes} an asset may have");
        var buffer = ArrayPool<byte>.Shared.Rent((int)length);
        try
        {
            int read = 0;
            while (read < length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read, (int)length - read), read);
                if (n == 0) break;
                read += n;
            }
            var content = buffer.AsSpan(0, read);
            if (s_Files.TryGetValue(file, out var known) && content.SequenceEqual(known.Content)) return known.Document;
            // Decoded to text first, as every asset reader did: the same characters whatever the file holds.
            var doc = JsonDocument.Parse(System.Text.Encoding.UTF8.GetString(content), AssetStore.JsonOptions);
            s_Files[file] = new Parsed(content.ToArray(), doc);
            return doc;
        }
        finally { ArrayPool<byte>.Shared.Return(buffer); }
    }
}
