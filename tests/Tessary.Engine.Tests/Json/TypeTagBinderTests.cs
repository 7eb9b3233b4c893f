/*
 * Maps type tags such as "Game.Fire" to classes and back, using a quick finder first and a full
 * class list only when the finder does not settle the tag. The counter in the list callback shows
 * when that fallback is used.
 */
using Newtonsoft.Json;
using Tessary.Engine.Json;

namespace Tessary.Engine.Tests.Json;

public class TypeTagBinderTests
{
    [Fact]
    public void A_tag_the_finder_knows_is_bound_without_listing_and_anything_else_goes_to_the_whole_list()
    {
        int listings = 0;
        var binder = new TypeTagBinder(
            "Game",
            () =>
            {
                listings++;
                return [typeof(Fire), typeof(Ice)];
            },
            tag => tag switch
            {
                "Game.Fire" => typeof(Fire),
                "Game.Wrong" => typeof(Ice), // a finder that names a class under another tag is not believed
                _ => null,
            });

        Assert.Same(typeof(Fire), binder.BindToType(null, "Game.Fire"));
        Assert.Equal(0, listings);

        // The finder returns null for this tag, so the list is fetched for the first time.
        Assert.Same(typeof(Ice), binder.BindToType(null, "Game.Ice"));
        Assert.Equal(1, listings);
        Assert.Throws<JsonSerializationException>(() => binder.BindToType(null, "Game.Wrong"));
        Assert.Throws<JsonSerializationException>(() => binder.BindToType(null, "Game.Water"));
        binder.BindToName(typeof(Ice), out _, out string? name);
        Assert.Equal("Game.Ice", name);
        // Two failed lookups and a type-to-name lookup later the count is still 1: the list is
        // fetched once and kept.
        Assert.Equal(1, listings);
    }

    [Fact]
    public void A_whole_list_is_checked_at_once_for_classes_that_share_a_tag()
    {
        // Both classes have the simple name Fire, so both would claim "Game.Fire". An eager list
        // is rejected in the constructor, before any lookup.
        Assert.Throws<ArgumentException>(() => new TypeTagBinder("Game", [typeof(Fire), typeof(Other.Fire)]));
    }

    public sealed class Fire;

    public sealed class Ice;

    public static class Other
    {
        public sealed class Fire;
    }
}
