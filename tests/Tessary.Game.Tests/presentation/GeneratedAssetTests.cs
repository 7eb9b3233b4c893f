/*
 * Checks the pictures and sounds that the game generates by name. The image tests render through
 * GameArt and CardFaceArt with the game's real configuration, and the sound test goes through
 * GameSounds. The last test puts real files into the resource folder and loads them through
 * loaders backed by AnyName, to see which source wins.
 */
using Tessary.Engine.Audio;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;

namespace Tessary.Game.Tests.presentation;

public class GeneratedAssetTests
{
    /// <summary>
    /// Loaded once, on first use, and shared by the tests of this class; Lazy lets only one thread
    /// run the load.
    /// </summary>
    private static readonly Lazy<GameConfiguration> Rules = new(() =>
    {
        var rules = new GameConfiguration();
        rules.LoadGameConfigurationAtRuntime();
        return rules;
    });

    [Fact]
    public void Every_image_is_drawn_and_none_is_one_colour()
    {
        var art = new GameArt(() => Rules.Value);
        // Card pictures are added by way of their face data, since they are drawn into the faces
        // and have names of their own.
        string[] names = [.. art.CardFaceNames, .. art.FixedNames, .. Rules.Value.cards.Select(c => "Images/" + CardFaceData.From(c, Rules.Value).Picture)];

        Assert.Equal(Rules.Value.cards.Count, art.CardFaceNames.Count());
        Assert.True(art.FixedNames.Count(n => n.StartsWith(GameArt.AvatarPrefix, StringComparison.Ordinal)) >= 12);
        Assert.All(names, name =>
        {
            PixelImage? image = art.Render(name);
            Assert.NotNull(image);
            Assert.False(image.IsOneColour(), name);
        });
        Assert.Null(art.Render("Images/NoSuchThing"));
    }

    [Fact]
    public async Task Art_drawn_ahead_is_handed_over_as_drawn_and_held_packed_until_then()
    {
        var ahead = new GameArt(() => Rules.Value);
        // This one is never warmed up, so it draws on request and serves as the reference for
        // size, pixels and captions.
        var direct = new GameArt(() => Rules.Value);
        string[] names = [.. ahead.FixedNames, .. ahead.CardFaceNames];
        // Four bytes a pixel. The cast comes before the multiplication, so that is done in 64
        // bits.
        long rawBytes = names.Sum(name => (long)direct.Render(name)!.Pixels.Length * 4);

        await ahead.WarmUpAsync().WaitAsync(TimeSpan.FromMinutes(2));
        // The lower bound shows that something was drawn ahead, and the upper one that it is held
        // in at most a third of its raw size.
        Assert.InRange(ahead.DrawnAheadBytes, 1, rawBytes / 3);

        Assert.All(names, name =>
        {
            PixelImage handed = ahead.Render(name)!;
            PixelImage drawn = direct.Render(name)!;
            Assert.Equal((drawn.Width, drawn.Height), (handed.Width, handed.Height));
            Assert.True(drawn.ToRgba32().AsSpan().SequenceEqual(handed.ToRgba32()), name);
            Assert.Equal(drawn.Captions, handed.Captions);
        });
        // Each name was rendered once above, and handing an image over releases its packed copy,
        // so nothing may be left.
        Assert.Equal(0, ahead.DrawnAheadBytes);
    }

    [Fact]
    public void Every_shipped_card_sprite_names_a_generated_face()
    {
        CardTemplates templates = CardTemplates.Load(ResourceStore.LoadText)!;
        var art = new GameArt(() => Rules.Value);

        // The sprite names come from the shipped template data and the faces from the
        // configuration, so this catches the two drifting apart.
        Assert.All(templates.cards.SelectMany(t => t.cards), card => Assert.NotNull(art.Render(GameArt.CardFacePrefix + card.cardSprite)));
    }

    [Fact]
    public void A_card_face_carries_the_rules_text_cost_and_stats()
    {
        Card card = Rules.Value.cards.First(c => c.name == "Gas Fee Goblin");
        CardFaceData data = CardFaceData.From(card, Rules.Value);
        PixelImage face = CardFaceArt.Render(data);
        string[] texts = [.. face.Captions.Select(c => c.Text)];

        Assert.Equal(("Creature", 1, 2, 1), (data.TypeName, data.Cost, data.Attack, data.Life));
        Assert.Contains("Gas Fee Goblin", texts);
        Assert.Contains(card.GetStringProperty("Text"), texts);
        // The text names two currencies, and BTC, the one named first, is expected.
        Assert.Equal(Currency.BTC, CardFaceData.CurrencyOf("Halving Hype: you get 0.01 BTC and some USDC"));
    }

    [Fact]
    public void Every_sound_is_heard_and_no_two_sound_alike()
    {
        var sounds = new GameSounds();
        var made = GameSounds.Names.ToDictionary(n => n, n => sounds.Synthesize(GameSounds.Prefix + n)!);

        Assert.All(made, pair => Assert.True(pair.Value.Rms() > 0.02f, $"{pair.Key} is silent"));
        foreach (var a in made)
        {
            // The ordinal comparison takes each pair once and skips a sound paired with itself:
            // Ticking is compared with Ticking2, but not the other way round.
            foreach (var b in made.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0))
                Assert.False(a.Value.Samples.AsSpan().SequenceEqual(b.Value.Samples), $"{a.Key} and {b.Key} are the same sound");
        }

        Assert.NotEqual(made["Ticking"].Length, made["Ticking2"].Length);
        Assert.True(made[GameSounds.BackgroundMusic].Length >= 8, "the music loop is too short to loop gracefully");
        Assert.Null(sounds.Synthesize("Sounds/NoSuchSound"));
    }

    /// <summary>
    /// Answers any name with an image 3 wide and a sound of two samples. The files written below
    /// are 7 by 5 and four samples long, so the size or the samples tell which source was used.
    /// </summary>
    private sealed class AnyName : IImageSource, ISoundSource
    {
        public PixelImage? Render(string name) => new PixelCanvas(3, 3).Fill(Shapes.Rect(0, 0, 1, 3), Color.White).Image;

        public PcmSound? Synthesize(string name) => new(8000, [9, 9]);
    }

    // Files with names of their own in the shared resource folder, so tests running beside this one see nothing change.
    [Fact]
    public void Files_under_the_resource_folder_win_over_generated_art_and_sound()
    {
        string probe = "OverrideProbe-" + Guid.NewGuid().ToString("N");
        string image = Path.Combine(ResourceStore.Root, "Images", probe + ".png");
        string sound = Path.Combine(ResourceStore.Root, "Sounds", probe + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(sound)!);
        try
        {
            PngEncoder.Save(new PixelCanvas(7, 5).Fill(Shapes.Rect(0, 0, 3, 5), Color.White).Image, image);
            File.WriteAllBytes(sound, WavCodec.Encode(new PcmSound(8000, [1, 2, 3, 4])));

            var textures = new PngTextureLoader(new AnyName());
            Assert.Equal((7, 5), (textures.Load("Images/" + probe)!.Width, textures.Load("Images/" + probe)!.Height));
            // No file has this name, so the loader must fall back to the generated image.
            Assert.Equal(3, textures.Load("Images/" + probe + "-generated")!.Width);

            var clips = new AudioClipLoader(new AnyName());
            Assert.Equal([1, 2, 3, 4], clips.Load("Sounds/" + probe)!.Pcm.Samples);
            Assert.Equal([9, 9], clips.Load("Sounds/" + probe + "-generated")!.Pcm.Samples);
        }
        finally
        {
            // Runs on failure too, so no probe stays in the shared folder; File.Delete accepts a
            // file that was never written.
            File.Delete(image);
            File.Delete(sound);
        }
    }
}
