using System.Buffers;
using System.Collections.Concurrent;
using System.Text;

namespace Tessary.Engine.Resources;

/// <summary>
/// Reads a whole text file the way <see cref="File.ReadAllText(string)"/> does (UTF-8 unless a byte order
/// mark says otherwise). The bytes and text of the files read lately are kept: a file whose bytes are
/// still exactly the same gives the same (immutable) string back without decoding or copying it again,
/// which is what three worlds loading the same rules documents do. A file that had not been written for a
/// while when it was kept, and whose length and write time are still the same, is not even read again.
/// </summary>
public static class TextFileReader
{
    private const int MaxKeptFiles = 64;

    private static readonly ConcurrentDictionary<string, KeptText> Kept = new(StringComparer.Ordinal);

    // File times move in coarse steps: only a file older than this can be told unchanged by its time.
    private static readonly TimeSpan SettledAge = TimeSpan.FromSeconds(2);

    public static string ReadAll(string path)
    {
        var info = new FileInfo(path);
        DateTime writtenAt = info.Exists ? info.LastWriteTimeUtc : default;
        Kept.TryGetValue(path, out KeptText? kept);
        if (kept is { Settled: true } && info.Exists && info.Length == kept.Bytes.Length && writtenAt == kept.WrittenAt)
            return kept.Text;
        byte[] bytes = ReadBytes(path, out int length);
        try
        {
            ReadOnlySpan<byte> content = bytes.AsSpan(0, length);
            bool settled = writtenAt != default && DateTime.UtcNow - writtenAt > SettledAge;
            if (kept is not null && content.SequenceEqual(kept.Bytes))
            {
                if (settled != kept.Settled || writtenAt != kept.WrittenAt)
                    Kept[path] = kept with { WrittenAt = writtenAt, Settled = settled };
                return kept.Text;
            }

            string text = Decode(bytes, length);
            if (Kept.Count < MaxKeptFiles || Kept.ContainsKey(path))
                Kept[path] = new KeptText(content.ToArray(), text, writtenAt, settled);
            return text;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    // Opened as the framework opens a file it reads whole; the file may grow while it is read.
    private static byte[] ReadBytes(string path, out int length)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        byte[] buffer = ArrayPool<byte>.Shared.Rent((int)Math.Clamp(RandomAccess.GetLength(handle) + 1, 1, Array.MaxLength));
        length = 0;
        while (true)
        {
            if (length == buffer.Length)
                buffer = Grow(buffer, length);
            int read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0)
                return buffer;
            length += read;
        }
    }

    // The framework's own reader does the decoding; a decoded file never has more characters than bytes.
    private static string Decode(byte[] bytes, int length)
    {
        using var reader = new StreamReader(new MemoryStream(bytes, 0, length, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        char[] chars = ArrayPool<char>.Shared.Rent(length + 1);
        try
        {
            int filled = 0;
            int read;
            while ((read = reader.Read(chars, filled, chars.Length - filled)) > 0)
                filled += read;
            return new string(chars, 0, filled);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(chars);
        }
    }

    private static byte[] Grow(byte[] buffer, int filled)
    {
        byte[] larger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
        buffer.AsSpan(0, filled).CopyTo(larger);
        ArrayPool<byte>.Shared.Return(buffer);
        return larger;
    }

    /// <param name="WrittenAt">The file's write time, taken before its bytes were read.</param>
    /// <param name="Settled">The file had not been written for a while when it was read, so a later write changes its time.</param>
    private sealed record KeptText(byte[] Bytes, string Text, DateTime WrittenAt, bool Settled);
}
