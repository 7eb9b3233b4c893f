/*
 * Checks what a load from a folder does with absent documents and with the static id counters, and
 * that new cards and keywords draw ids from separate counters. The first test compares with fixed
 * numbers that the load sets, the second with values read just before, so neither depends on which
 * runs first.
 */
namespace Tessary.Game.Tests.Rules;

/// <summary>The authoring load sets the process-wide id counters, so it runs apart from the other tests.</summary>
[Collection(IdCounterCollection.Name)]
public class AuthoringLoadTests
{
    [Fact]
    public void The_authoring_load_keeps_missing_files_and_moves_the_counters_past_the_ids()
    {
        string folder = Directory.CreateTempSubdirectory("tessary-rules-").FullName;
        try
        {
            // Only the keywords document is present, so the zone added below has no file to
            // replace it and must survive the load.
            File.Copy(Path.Combine(FixtureRules.Folder, "keywords.json"), Path.Combine(folder, "keywords.json"));
            var config = new GameConfiguration(FixtureRules.Serializer);
            config.gameZones.Add(new GameZoneType { id = 40, name = "Kept" });

            config.LoadGameConfiguration(folder);

            Assert.Equal("Kept", Assert.Single(config.gameZones).name);
            Assert.Equal(3, config.keywords.Count);
            // The kept zone has id 40, so the next free id is 41, although no zone document was
            // read.
            Assert.Equal(41, GameZoneType.currentId);
            Assert.Equal(3, Keyword.currentId);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_kind_hands_out_ids_from_its_own_counter()
    {
        int cardNext = Card.currentId;
        int keywordNext = Keyword.currentId;

        Assert.Equal(cardNext, new Card().id);
        Assert.Equal(cardNext + 1, new Card().id);
        Assert.Equal(keywordNext, new Keyword().id);
        Assert.Equal(cardNext + 2, Card.currentId);
    }
}
