/*
 * Compares a caching text reader with File.ReadAllText and checks that its cache never hides a
 * change on disk. Every test writes into a temporary folder that Dispose removes. The caching
 * tests tell a reused text from a fresh one by reference, with Assert.Same.
 */
using System.Text;
using Tessary.Engine.Resources;

namespace Tessary.Engine.Tests.Resources;

public sealed class TextFileReaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each gets a folder of its own and no cached
    /// path carries over.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-text-").FullName;

    /// <summary>
    /// The invalid row holds 0xC3 followed by a byte that cannot continue it. The last row is 6
    /// bytes × 40,000 = 240,000 bytes, with three-byte characters that may fall across a buffer
    /// boundary.
    /// </summary>
    public static TheoryData<string, byte[]> Files => new()
    {
        { "empty", [] },
        { "plain UTF-8", Encoding.UTF8.GetBytes("""{ "name": "Bitcoin ₿ — 𝔹" }""") },
        { "UTF-8 mark", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("[1, 2]")] },
        { "UTF-16 little-endian", [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes("é 𝔹")] },
        { "UTF-16 big-endian", [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes("é 𝔹")] },
        { "UTF-32", [.. Encoding.UTF32.Preamble, .. Encoding.UTF32.GetBytes("𝔹𝔹 x")] },
        { "invalid bytes", [0x41, 0xC3, 0x28, 0xFF, 0x42] },
        { "larger than a read buffer", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("ab€\n", 40_000))) },
    };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(Files))]
    public void Reads_what_the_framework_reader_reads(string name, byte[] content)
    {
        string path = Path.Combine(folder, name + ".txt");
        File.WriteAllBytes(path, content);

        Assert.Equal(File.ReadAllText(path), TextFileReader.ReadAll(path));
    }

    [Fact]
    public void A_file_read_again_gives_its_current_text()
    {
        string path = Path.Combine(folder, "doc.json");
        File.WriteAllText(path, """{ "a": 1 }""");
        string first = TextFileReader.ReadAll(path);

        Assert.Same(first, TextFileReader.ReadAll(path));

        // The new text has the same length and follows at once, so neither the size nor a coarse
        // write time is enough to notice it.
        File.WriteAllText(path, """{ "a": 2 }""");
        Assert.Equal("""{ "a": 2 }""", TextFileReader.ReadAll(path));

        File.WriteAllBytes(path, [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes("{}")]);
        Assert.Equal("{}", TextFileReader.ReadAll(path));
        File.Delete(path);
        // A cached text must not outlive its file.
        Assert.Throws<FileNotFoundException>(() => TextFileReader.ReadAll(path));
    }

    [Fact]
    public void A_settled_file_is_known_by_its_time_and_read_again_once_rewritten()
    {
        string path = Path.Combine(folder, "settled.json");
        File.WriteAllText(path, """{ "a": 1 }""");
        // An hour-old write time makes the file count as settled, unlike one written just now.
        DateTime old = DateTime.UtcNow.AddHours(-1);
        File.SetLastWriteTimeUtc(path, old);
        string first = TextFileReader.ReadAll(path);

        Assert.Same(first, TextFileReader.ReadAll(path));

        File.WriteAllText(path, """{ "a": 2 }""");
        Assert.Equal("""{ "a": 2 }""", TextFileReader.ReadAll(path));
        File.WriteAllText(path, """{ "a": 3 }""");
        // The third text is again the same length and its time is still well in the past, so only
        // the difference from the remembered time gives it away.
        File.SetLastWriteTimeUtc(path, old.AddMinutes(1));
        Assert.Equal("""{ "a": 3 }""", TextFileReader.ReadAll(path));
    }
}
