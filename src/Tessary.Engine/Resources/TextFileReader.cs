using System.Buffers;
using System.Text;

namespace Tessary.Engine.Resources;

/// <summary>
/// Reads a whole text file the way <see cref="File.ReadAllText(string)"/> does (UTF-8 unless a byte order
/// mark says otherwise) into one string, without the growing copies of a string builder: a decoded file
/// never has more characters than bytes, so one pooled buffer of the file's size holds it.
/// </summary>
public static class TextFileReader
{
    public static string ReadAll(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        long length = reader.BaseStream.Length;
        char[] buffer = ArrayPool<char>.Shared.Rent((int)Math.Clamp(length + 1, 1, Array.MaxLength));
        try
        {
            int filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                    buffer = Grow(buffer, filled);
                int read = reader.Read(buffer, filled, buffer.Length - filled);
                if (read == 0)
                    return new string(buffer, 0, filled);
                filled += read;
            }
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    // The file grew while it was read.
    private static char[] Grow(char[] buffer, int filled)
    {
        char[] larger = ArrayPool<char>.Shared.Rent(buffer.Length * 2);
        buffer.AsSpan(0, filled).CopyTo(larger);
        ArrayPool<char>.Shared.Return(buffer);
        return larger;
    }
}
