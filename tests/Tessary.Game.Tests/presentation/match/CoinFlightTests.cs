using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.Tests.presentation.match;

/// <summary>A spent currency card's coin: smoke and a coin flying to the active seat, only for an "Add" keyword of an active currency.</summary>
public class CoinFlightTests
{
    private static readonly Vector3 From = new(-1, 1, 0);

    [Theory]
    [InlineData("Add", true, true)]        // the first currency the match trades
    [InlineData("Add", false, false)]      // the same, no longer traded
    [InlineData("Impetus", true, false)]   // the first keyword adds nothing
    [InlineData("AddNOPE", true, false)]   // no such currency: no coin, no fault
    public void A_coin_flies_only_for_an_add_keyword_of_an_active_currency(string keyword, bool btcActive, bool coin)
    {
        using var fixture = new HumanMatchFixture(GameType.Basic);
        fixture.Match.Start();
        fixture.Driver.Until(() => fixture.Match.Human is { gameStarted: true }, 600, "the start of the match");
        DemoHumanPlayer human = fixture.Human;
        using World.WorldScope scope = fixture.Client.Enter();
        GameConfiguration rules = fixture.Client.Singleton<GameManager>().config;
        Keyword coins = rules.keywords.First(k => k.name == "Coins");
        Currency traded = human.gameState.activeCurrencies.First(e => e.Value && e.Key != Currency.USDC).Key;
        if (keyword == "Add")
            keyword += traded;
        if (keyword == "AddNOPE" && !coins.values.Any(v => v.value == keyword))
            coins.values.Add(new KeywordValue { value = keyword });
        (int keywordId, int valueId) = rules.keywords.SelectMany(k => k.values.Select((v, i) => (k, v, i))).Where(e => e.v.value == keyword).Select(e => (e.k.id, e.i)).First();
        var card = new RuntimeCard { cardId = 44, instanceId = 777 };
        card.keywords.Add(new RuntimeKeyword(keywordId, valueId));
        if (!btcActive)
            human.gameState.RemoveCurrency(traded);
        int before = Count(fixture, "Add" + traded);

        human.CoinFromCard(card, From);

        Assert.Equal(coin ? 1 : 0, Count(fixture, "SmokeExplosion"));
        SceneObject? flying = EffectScene().RootObjects.FirstOrDefault(o => o.Name.StartsWith("Add" + traded, StringComparison.Ordinal) && !o.IsDestroyed);
        Assert.Equal(coin, flying is not null && Count(fixture, "Add" + traded) == before + 1);
        if (flying is not null)
        {
            UiRect seat = fixture.Hud.AvatarObjects[human.gameState.activeTurnPlayerId].Owner.GetComponent<UiRect>()!;
            Vector2 target = Camera.Main!.ScreenToWorld(seat.ScreenRect.Center);
            float start = Vector2.Distance(target, new Vector2(From.X, From.Y));
            fixture.Driver.Frames(19);
            // 0.95 s of an InQuad flight: all but a tenth of the way.
            float left = Vector2.Distance(target, new Vector2(flying.Transform.Position.X, flying.Transform.Position.Y));
            Assert.True(left < 0.1f * start, $"the coin is at {flying.Transform.Position}, the seat at {target}");
            Assert.True(flying.Transform.LocalScale.X < 0.2f, $"the coin is still {flying.Transform.LocalScale.X} large");
            fixture.Driver.Frames(3);
            Assert.True(flying.IsDestroyed);
        }

        Assert.Empty(fixture.Problems);
    }

    // Effects live with the effect registry, which outlasts the match scene.
    private static Scene EffectScene() => FXManager.Instance!.Scene;

    private static int Count(HumanMatchFixture fixture, string prefix) =>
        EffectScene().RootObjects.Count(o => !o.IsDestroyed && o.Name.StartsWith(prefix, StringComparison.Ordinal));
}
