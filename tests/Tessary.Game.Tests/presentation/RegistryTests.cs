/*
 * Checks the lookups that turn identifiers into presentation data: card templates, sprites and
 * copies, avatars, and effects by name. Each test builds a PresentationWorld, runs the lookups
 * inside it, and compares the results with the warnings that the world has logged. Fixture
 * supplies the card data with its duplicates and gaps, and small generated images stand behind the
 * sprites.
 */
using System.Numerics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;

namespace Tessary.Game.Tests.presentation;

public class RegistryTests
{
    /// <summary>
    /// Type 0 with ID 1 is listed three times with different sprites, and ID 2 has an empty sprite.
    /// Type 2 is split over two entries, so ID 8 is found only by searching past the first.
    /// </summary>
    private const string Fixture = """
        { "cards": [
          { "viewTemplate": "CreatureCard", "cardTypeId": 0, "cards": [
            { "cardID": 1, "cardSprite": "First", "copies": 0 },
            { "cardID": 1, "cardSprite": "Second", "copies": 9 } ] },
          { "viewTemplate": "OtherCreature", "cardTypeId": 0, "cards": [
            { "cardID": 1, "cardSprite": "Third" },
            { "cardID": 2, "cardSprite": "" } ] },
          { "viewTemplate": "WhaleCard", "cardTypeId": 2, "cards": [ { "cardID": 7, "cardSprite": "W", "copies": 0 } ] },
          { "viewTemplate": "WhaleCard", "cardTypeId": 2, "cards": [ { "cardID": 8, "cardSprite": "W2", "copies": 4 } ] } ] }
        """;

    private static PixelImage Art(int w, int h) => new PixelCanvas(w, h).Fill(Shapes.Circle(w / 2f, h / 2f, w / 3f), Color.White).Image;

    private sealed class SizedArt : IImageSource
    {
        /// <summary>
        /// Draws only names under the card folder and makes the image as wide as the name is long,
        /// so names of different lengths give different sizes.
        /// </summary>
        public PixelImage? Render(string name) => name.StartsWith("Images/Cards/", StringComparison.Ordinal) ? Art(name.Length, 10) : null;
    }

    [Fact]
    public void The_first_entry_of_a_key_gives_the_template_and_sprite_and_misses_warn()
    {
        var world = new PresentationWorld();
        world.World.TextureLoader = new PngTextureLoader(new SizedArt());
        CardTemplates templates = CardTemplates.Parse(Fixture);
        var creature = new Template("CreatureCard", scene => scene.CreateEmpty("card"));
        world.Inside(() =>
        {
            ViewTemplates.Register(creature);
            // WhaleCard is left unregistered, so the card with type 2 and ID 7 is found in the
            // data but has no template to return.
            ViewTemplates.Register(new Template("OtherCreature", scene => scene.CreateEmpty("other")));

            Assert.Same(creature, templates.GetCardTemplate(0, 1));
            Assert.Equal("Images/Cards/First", templates.GetCardSprite(0, 1)!.Name);
            Assert.Null(templates.GetCardTemplate(5, 5));
            // This card is listed, but its sprite name is empty, and that counts as not found.
            Assert.Null(templates.GetCardSprite(0, 2));
            Assert.Null(templates.GetCardTemplate(2, 7));
        });

        // The whole list is compared, so the two successful lookups must log nothing and the
        // misses must warn in the order of the calls.
        Assert.Equal(
            ["Card with type 5 and ID 5 not found.", "Sprite for card with type 0 and ID 2 not found.", "No view template \"WhaleCard\" is registered for the card with type 2 and ID 7."],
            world.Warnings);
    }

    [Fact]
    public void Copies_come_from_the_first_listing_even_under_a_later_entry_of_the_type()
    {
        var world = new PresentationWorld();
        CardTemplates templates = CardTemplates.Parse(Fixture);
        world.Inside(() =>
        {
            // The first listing says 0 and the duplicate says 9. A listed 0 is a real answer and
            // gives no warning, unlike the 0 returned for the unknown ID 99 below.
            Assert.Equal(0, templates.GetCardCopies(0, 1));
            Assert.Equal(4, templates.GetCardCopies(2, 8));
            Assert.Equal(0, templates.GetCardCopies(2, 99));
        });

        Assert.Equal(["Copies for card with type 2 and ID 99 not found."], world.Warnings);
    }

    /// <summary>
    /// The list has three entries, so −1 and 999 are outside it, while 2 is inside but empty; these
    /// three give entry 0. Only 1 has an image of its own.
    /// </summary>
    [Theory]
    [InlineData(-1, "Images/Avatars/Avatar0")]
    [InlineData(999, "Images/Avatars/Avatar0")]
    [InlineData(2, "Images/Avatars/Avatar0")]
    [InlineData(1, "Images/Avatars/Avatar1")]
    public void Avatar_numbers_outside_the_list_or_empty_give_entry_zero(int id, string expected)
    {
        var world = new PresentationWorld();
        // Avatars are drawn here without any game configuration, so the source may return null for
        // it.
        world.World.TextureLoader = new PngTextureLoader(new GameArt(() => null));
        AvatarData avatars = AvatarData.Parse("""{ "Avatars": ["Images/Avatars/Avatar0", "Images/Avatars/Avatar1", ""] }""");

        Assert.Equal(expected, world.Inside(() => avatars.GetAvatar(id))!.Name);
    }

    [Fact]
    public void An_empty_avatar_list_gives_the_generated_first_avatar_and_the_shipped_list_has_twelve()
    {
        var world = new PresentationWorld();
        world.World.TextureLoader = new PngTextureLoader(new GameArt(() => null));

        // With no list there is no entry 0 to fall back on, so the name of the first avatar has to
        // come from the code.
        Assert.Equal("Images/Avatars/Avatar0", world.Inside(() => AvatarData.Parse("{}").GetAvatar(3))!.Name);
        AvatarData shipped = world.Inside(() => AvatarData.Instance)!;
        Assert.True(shipped.Avatars.Count >= 12);
        Assert.All(Enumerable.Range(0, shipped.Avatars.Count), i => Assert.NotNull(world.Inside(() => shipped.GetAvatar(i))));
    }

    [Fact]
    public void Effects_are_spawned_by_name_and_removed_after_their_length_or_a_default()
    {
        var world = new PresentationWorld();
        world.World.TextureLoader = new PngTextureLoader(new GameArt(() => null));
        var bare = new Template("Bare", scene => scene.CreateEmpty("bare"));
        world.Inside(() =>
        {
            var template = new Template("fx", scene =>
            {
                SceneObject root = scene.CreateEmpty("FX");
                // Bare is listed twice to bring out the duplicate warning, and the empty entry the
                // one about a missing reference.
                root.AddComponent<FXManager>().effects = [.. GameEffects.All(), new EffectData { effectName = "Bare", effect = bare }, new EffectData { effectName = "Bare", effect = bare }, new EffectData()];
                return root;
            });
            world.World.Scenes.Active.Instantiate(template);
        });
        // One frame runs before the manager is used and its warnings are read, which gives it time
        // to start.
        world.Step();
        FXManager fx = world.Inside(() => FXManager.Instance)!;
        Assert.Contains("Duplicate effect name detected: Bare", world.Warnings);
        Assert.Contains("One of the EffectData entries is missing a reference.", world.Warnings);

        world.Inside(() =>
        {
            fx.SpawnFX("SmokeExplosion", new Vector3(1, 2, 0));
            fx.SpawnFX("Bare", Vector3.Zero);
            fx.SpawnFX("AddBTC", Vector3.Zero);
            Assert.Null(fx.SpawnFXObj("NoSuchEffect", Vector3.Zero));
        });
        Assert.Contains("Effect 'NoSuchEffect' not found in the dictionary.", world.Warnings);
        // At 0.05 s a frame this is 0.5 s after the spawn. The later steps look again at 1.1 s,
        // 1.4 s and 2.1 s.
        world.Step(10);
        Assert.NotNull(world.Inside(() => world.World.Scenes.Active.Find("SmokeExplosion")));
        Assert.True(world.Inside(() => world.World.Scenes.Active.Find("SmokeExplosion"))!.GetComponent<ParticleEmitter>()!.IsPlaying);
        world.Step(12);
        // The smoke lasts between 0.5 and 1.1 s, and AddBTC between 1.1 and 1.4 s.
        Assert.Null(world.Inside(() => world.World.Scenes.Active.Find("SmokeExplosion")));
        Assert.NotNull(world.Inside(() => world.World.Scenes.Active.Find("AddBTC")));
        world.Step(6);
        Assert.Null(world.Inside(() => world.World.Scenes.Active.Find("AddBTC")));
        // Bare has no length of its own, so a default keeps it past 1.4 s and removes it by 2.1 s.
        Assert.NotNull(world.Inside(() => world.World.Scenes.Active.Find("bare")));
        world.Step(14);
        Assert.Null(world.Inside(() => world.World.Scenes.Active.Find("bare")));
    }
}
