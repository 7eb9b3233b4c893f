/*
 * Checks the deck file's format on disk and how it copes with damaged, foreign or unwritable
 * content. Tests write raw text to a path in a temporary folder or save through DecksFile, then
 * look at the bytes, the load result or the file moved aside. Save reports failure by returning a
 * reason and success by returning null, while Load returns a status together with decks, warnings
 * and, for a corrupt file, an error and the path it was moved to.
 */
using System.Text;

namespace Tessary.Tests.frontend.decks;

public sealed class DecksFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("decks-").FullName;

    private string FilePath => Path.Combine(folder, DecksFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The ids given here are the cards that Load will know; entries with other ids are dropped
    /// from the decks it returns.
    /// </summary>
    private static GameConfiguration Library(params int[] ids)
    {
        var config = new GameConfiguration();
        foreach (int id in ids)
            config.cards.Add(new Card { id = id, name = $"Card {id}" });
        return config;
    }

    [Fact]
    public void An_empty_list_is_written_as_an_empty_array_and_a_line_break()
    {
        Assert.Null(new DecksFile(FilePath).Save([]));
        // Compared as bytes, since reading as text would hide a byte order mark. It also pins the
        // line break to a single \n on every platform.
        Assert.Equal("[]\n"u8.ToArray(), File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void Two_decks_round_trip_indented_with_no_type_names_and_no_byte_order_mark()
    {
        var decks = new List<Deck>
        {
            new() { name = "Bulls", cards = [new DeckEntry { id = 1, amount = 2 }, new DeckEntry { id = 2, amount = 1 }] },
            new() { name = "Bears" },
        };
        var file = new DecksFile(FilePath);
        Assert.Null(file.Save(decks));

        byte[] bytes = File.ReadAllBytes(FilePath);
        string text = Encoding.UTF8.GetString(bytes);
        // 0xEF is the first byte of the UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.EndsWith("]\n", text);
        Assert.Contains("\n  {\n    \"name\": \"Bulls\",", text);
        Assert.DoesNotContain("$type", text);

        // Both card ids are in the library, so nothing is filtered and the decks must come back
        // whole and in order.
        DecksFileLoad load = file.Load(Library(1, 2));
        Assert.Equal(DecksFileStatus.Ok, load.Status);
        Assert.Equal(["Bulls", "Bears"], load.Decks.Select(d => d.name));
        Assert.Equal([(1, 2), (2, 1)], load.Decks[0].cards.Select(e => (e.id, e.amount)));
        Assert.Empty(load.Decks[1].cards);
    }

    /// <summary>
    /// The expected text lists decks as name:entries, with decks split by ";" and entries by ",",
    /// each as id x amount. In the last row the unknown id 7, the amounts 0 and -3 and the null
    /// entry all drop out, which leaves "A:2x3". Broken structure or a wrong value type makes the
    /// whole file corrupt, while null decks, missing names and unknown fields are tolerated.
    /// </summary>
    [Theory]
    [InlineData("", DecksFileStatus.Corrupt, "")]
    [InlineData("{}", DecksFileStatus.Corrupt, "")]
    [InlineData("[{\"name\": \"A\", \"cards\": [{\"id\": 1, \"amount\": 1}]", DecksFileStatus.Corrupt, "")]
    [InlineData("[] []", DecksFileStatus.Corrupt, "")]
    [InlineData("[{\"name\": \"A\", \"cards\": [{\"id\": \"x\", \"amount\": 1}]}]", DecksFileStatus.Corrupt, "")]
    [InlineData("[{\"name\": \"A\", \"cards\": [{\"id\": 99999999999, \"amount\": 1}]}]", DecksFileStatus.Corrupt, "")]
    [InlineData("[{\"name\": \"A\", \"cards\": {}}]", DecksFileStatus.Corrupt, "")]
    [InlineData("[1]", DecksFileStatus.Corrupt, "")]
    [InlineData("[{\"$type\": \"System.IO.FileInfo, System.IO.FileSystem\", \"name\": \"A\"}]", DecksFileStatus.Ok, "A:")]
    [InlineData("null", DecksFileStatus.Ok, "")]
    [InlineData("[null, {\"name\": null, \"cards\": null}]", DecksFileStatus.Ok, "New deck:")]
    [InlineData("[{\"cards\": [{\"id\": 1, \"amount\": 2}]}]", DecksFileStatus.Ok, "New deck:1x2")]
    [InlineData("\uFEFF[{\"name\": \"A\", \"colour\": \"red\", \"cards\": [{\"id\": 1, \"amount\": 1, \"foil\": true}]}]", DecksFileStatus.Ok, "A:1x1")]
    [InlineData("[{\"name\": \"A\", \"cards\": [{\"id\": 7, \"amount\": 1}, {\"id\": 1, \"amount\": 0}, {\"id\": 2, \"amount\": -3}, null, {\"id\": 2, \"amount\": 3}]}]", DecksFileStatus.Ok, "A:2x3")]
    public void Reading_a_file_gives_its_decks_or_calls_it_corrupt(string text, DecksFileStatus status, string expected)
    {
        File.WriteAllText(FilePath, text, new UTF8Encoding(false));
        DecksFileLoad load = new DecksFile(FilePath).Load(Library(1, 2));

        Assert.Equal(status, load.Status);
        Assert.Equal(expected, string.Join(";", load.Decks.Select(d => d.name + ":" + string.Join(",", d.cards.Select(e => $"{e.id}x{e.amount}")))));
        // A corrupt file is moved, not copied or deleted: it is gone from its old path and its
        // text is unchanged at the new one.
        if (status == DecksFileStatus.Corrupt)
        {
            Assert.NotNull(load.Error);
            Assert.False(File.Exists(FilePath));
            Assert.Equal(text, File.ReadAllText(load.SetAsidePath!));
        }
    }

    [Fact]
    public void A_missing_file_is_absent_and_entries_of_unknown_cards_are_dropped_with_a_warning()
    {
        var file = new DecksFile(FilePath);
        Assert.Equal(DecksFileStatus.Absent, file.Load().Status);

        File.WriteAllText(FilePath, "[{\"name\": \"A\", \"cards\": [{\"id\": 7, \"amount\": 1}, {\"id\": 1, \"amount\": 1}]}]");
        DecksFileLoad load = file.Load(Library(1));
        // Only card 7 is unknown, so there is one warning, and it names the deck that lost the
        // entry.
        Assert.Single(load.Warnings);
        Assert.Contains("'A'", load.Warnings[0]);
    }

    [Fact]
    public void An_oversized_file_is_not_read_and_is_set_aside()
    {
        // Brackets around MaxBytes spaces make a valid empty array two bytes over the limit, so
        // only its size can have it called corrupt.
        File.WriteAllText(FilePath, "[" + new string(' ', (int)DecksFile.MaxBytes) + "]");
        DecksFileLoad load = new DecksFile(FilePath).Load();
        Assert.Equal(DecksFileStatus.Corrupt, load.Status);
        Assert.True(File.Exists(load.SetAsidePath));
    }

    [Fact]
    public void Saving_over_a_corrupt_file_moves_it_aside_first()
    {
        File.WriteAllText(FilePath, "[{ half a deck");
        // The new deck is saved even though the old content is unreadable, and that content
        // survives under the .corrupt name.
        Assert.Null(new DecksFile(FilePath).Save([new Deck { name = "A" }]));
        Assert.Equal("[{ half a deck", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Contains("\"A\"", File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_save_that_fails_reports_why_and_keeps_the_old_file()
    {
        // The target is a non-empty folder, so the rename after the temporary write fails (chmod would not stop root).
        var file = new DecksFile(FilePath);
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "keep"), "old");
        Assert.NotNull(file.Save([new Deck()]));
        Assert.Equal("old", File.ReadAllText(Path.Combine(FilePath, "keep")));
        // The failed save must also clean up its temporary file.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));

        // A parent path that is a regular file.
        string blocked = Path.Combine(folder, "plain");
        File.WriteAllText(blocked, "x");
        // No folder can be made beneath a regular file, so here the save fails before the rename,
        // and still returns a reason without throwing.
        Assert.NotNull(new DecksFile(Path.Combine(blocked, DecksFile.FileName)).Save([new Deck()]));
    }
}
