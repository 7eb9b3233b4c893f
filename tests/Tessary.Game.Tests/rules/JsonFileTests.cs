/*
 * Tests saving and loading JSON through a game configuration: the exact layout of the text, when
 * type tags are written or obeyed, and what a failure leaves behind. Each test works in a
 * temporary folder of its own, since xUnit creates a new instance of the class per test and
 * disposes it afterwards. That lets tests check the folder's whole file list. Decks are compared
 * through Describe, rules objects by their text and by what is read back.
 */
namespace Tessary.Game.Tests.Rules;

public sealed class JsonFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-json-").FullName;
    private readonly GameConfiguration config = new(FixtureRules.Serializer);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Decks_round_trip_without_type_names_and_replace_the_file_whole()
    {
        string path = Path.Combine(folder, "decks.json");
        // Existing content shows that saving replaces the file and neither appends to it nor
        // refuses.
        File.WriteAllText(path, "old content");
        List<Deck> decks =
        [
            new() { name = "Aggro", cards = [new() { id = 0, amount = 2 }, new() { id = 2, amount = 3 }] },
            new(),
        ];

        config.SaveJSONFile(path, decks);
        string text = File.ReadAllText(path);
        List<Deck>? read = config.LoadJSONFile<List<Deck>>(path);

        Assert.DoesNotContain("$type", text);
        // Fixes the layout: line feeds on every platform, a final newline and, in the next check,
        // an indent of two spaces.
        Assert.EndsWith("}\n]\n", text);
        Assert.Contains("\n  {\n    \"name\": \"Aggro\"", text);
        Assert.Equal(Describe(decks), Describe(read!));
        // The target being the only file shows that no temporary one remains after a successful
        // save.
        Assert.Equal(["decks.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_decks_file_cannot_choose_classes()
    {
        string path = Path.Combine(folder, "decks.json");
        // The tags name a rules class the serializer knows and a system class. Neither may decide
        // what is created, and the data beside them must still be read.
        File.WriteAllText(path, """[ { "$type": "Tessary.FixtureValue", "name": "x", "cards": [ { "$type": "System.Object", "id": 3, "amount": 1 } ] } ]""");

        List<Deck>? read = config.LoadJSONFile<List<Deck>>(path);

        Assert.Equal(typeof(Deck), Assert.Single(read!).GetType());
        Assert.Equal(3, read![0].cards[0].id);
    }

    [Fact]
    public void Missing_files_give_none_and_bad_ones_an_error()
    {
        string path = Path.Combine(folder, "decks.json");

        // Three cases are kept apart: an absent file gives null, text cut off halfway throws, and
        // so does valid JSON of the wrong shape, here a number where a list belongs.
        Assert.Null(config.LoadJSONFile<List<Deck>>(path));
        File.WriteAllText(path, "[ { \"name\": ");
        Assert.Throws<RulesDataException>(() => config.LoadJSONFile<List<Deck>>(path));
        Assert.Throws<RulesDataException>(() => config.LoadJSONString<Deck>("{ \"cards\": 5 }"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_and_no_temporary_file()
    {
        string path = Path.Combine(folder, "decks.json");
        File.WriteAllText(path, "[]\n");
        var looped = new Dictionary<string, object>();
        // A dictionary that contains itself has no finite JSON form, so the save must fail.
        looped["self"] = looped;

        Assert.Throws<RulesDataException>(() => config.SaveJSONFile(path, looped));

        Assert.Equal("[]\n", File.ReadAllText(path));
        // The old file alone remains, so the failed save left nothing beside it.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void Rules_objects_write_tags_only_for_derived_classes_and_read_back()
    {
        string path = Path.Combine(folder, "abilities.json");
        // The first item is exactly the list's element type and needs no tag. The second is a
        // derived ability holding a derived trigger, which makes two tags.
        List<Ability> abilities = [new() { name = "plain" }, new TriggeredAbility { name = "t", trigger = new FixtureRules.FixtureTrigger { zoneId = 2 } }];

        config.SaveJSONFile(path, abilities);
        string text = File.ReadAllText(path);
        List<Ability>? read = config.LoadJSONFile<List<Ability>>(path);

        Assert.Contains("\"$type\": \"Tessary.TriggeredAbility\"", text);
        Assert.Contains("\"$type\": \"Tessary.FixtureTrigger\"", text);
        Assert.Contains("\"type\": \"Triggered\"", text);
        // Split returns one piece more than there are matches, so three pieces mean two tags and
        // none on the plain ability.
        Assert.Equal(2, text.Split("$type").Length - 1);
        Assert.Equal(2, ((FixtureRules.FixtureTrigger)((TriggeredAbility)read![1]).trigger!).zoneId);
    }

    [Fact]
    public void Members_are_written_base_first_in_declaration_order()
    {
        // Compares positions in the text: "name" before "type", and "target" before the derived
        // class's "trigger".
        string text = config.serializer.Write(new TriggeredAbility { name = "t" });
        string zone = config.serializer.Write(new GameZoneType { name = "Board" });

        Assert.True(text.IndexOf("\"name\"", StringComparison.Ordinal) < text.IndexOf("\"type\"", StringComparison.Ordinal));
        Assert.True(text.IndexOf("\"target\"", StringComparison.Ordinal) < text.IndexOf("\"trigger\"", StringComparison.Ordinal));
        // Stops before the number, so the check doesn't depend on which id the zone has.
        Assert.StartsWith("{\n  \"id\": ", zone);
    }

    /// <summary>
    /// Turns decks into one string so they compare by content. The decks of the round trip test
    /// give "Aggro: 0x2,2x3 | New deck: ".
    /// </summary>
    private static string Describe(List<Deck> decks) =>
        string.Join(" | ", decks.Select(d => d.name + ": " + string.Join(",", d.cards.Select(e => $"{e.id}x{e.amount}"))));
}
