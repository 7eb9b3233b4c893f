/*
 * Builds a whole match for the tests that need real content instead of a small fixture. The
 * constructor enters its own world, lets GameManager load the rules, then fills State with two
 * players and the shared zones, sets up the market and ends with a solver for the server or client
 * role. That scope closes when the constructor returns, so a test enters World again before it
 * uses GameManager.Instance or plays a card. Library, Instance and OnBoard then turn card
 * definitions into cards the solver can move.
 */
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Resources;
using Tessary.Engine.Timing;

namespace Tessary.Game.Tests.Rules.Market;

/// <summary>
/// A two-player match over the shipped content, loaded the way the game loads it: the rules through the
/// world's <see cref="GameManager"/>, the ladders and registry by resource name.
/// </summary>
public sealed class ContentMatch
{
    public static readonly string ShippedResources = Path.Combine(AppContext.BaseDirectory, "resources");

    public ContentMatch(SolverRole role, string worldName = "content")
    {
        // The root has to point at the copied resources before Initialize runs, because the rules
        // are read from there.
        ResourceStore.Root = ShippedResources;
        World = new World(worldName, new ManualClock()) { LogSink = Log };
        using World.WorldScope scope = World.Enter();
        GameManager.Instance.Initialize();
        Config = GameManager.Instance.config;
        for (int i = 0; i < 2; i++)
            State.players.Add(NewPlayer(i));
        State.currentPlayer = State.players[0];
        State.currentOpponent = State.players[1];
        // The whale pile has a field of its own on the state, while the other shared zones are
        // looked up by name, so a test has to pick the right one of the two.
        foreach (GameZoneType zone in Config.gameZones.Where(z => z.owner == ZoneOwner.Shared))
        {
            if (zone.name == "WhaleZone")
                State.sharedZone = RuntimeZone.FromDefinition(zone);
            else
                State.sharedZones[zone.name!] = RuntimeZone.FromDefinition(zone);
        }

        Market = PriceMarket.FromLadders();
        State.InitialiseCapital(ChartCurrencyData.Instance.StartingPrices());
        // Only the server's state follows the market's prices here. The hook is attached before
        // Start, so it is in place when the market starts.
        if (role == SolverRole.Authoritative)
            Market.KeepExchangeRates(State);
        Market.Start();
        SolverContext context = role == SolverRole.Authoritative
            ? SolverContext.ForServer(Sender, Market)
            : SolverContext.ForClient(State.players[0].netId, Hud, Market);
        Solver = new EffectSolver(State, 42, context);
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public GameConfiguration Config { get; }
    public GameState State { get; } = new();
    public PriceMarket Market { get; }
    public EffectSolver Solver { get; }
    public MarketFixture.RecordingHud Hud { get; } = new();
    public MarketFixture.RecordingSender Sender { get; } = new();

    public Card Library(string name) => Config.cards.Single(c => c.name == name);

    public string TypeName(Card card) => Config.cardTypes.Single(t => t.id == card.cardTypeId).name!;

    /// <summary>A new instance of the library card, owned by the player (none for a shared-pile card).</summary>
    public RuntimeCard Instance(Card card, PlayerInfo? owner)
    {
        // An owned card takes the owner's next number and moves the counter on, which keeps the
        // ids of one player's cards apart. Cards without an owner share id 0.
        var runtime = new RuntimeCard { cardId = card.id, ownerPlayer = owner, instanceId = owner is null ? 0 : owner.currentCardInstanceId++ };
        foreach (Stat stat in card.stats)
            runtime.AddStat(stat.CopyWithoutModifiers());
        runtime.keywords = [.. card.keywords.Select(k => new RuntimeKeyword(k.keywordId, k.valueId))];
        runtime.AssignCurrency(Config);
        return runtime;
    }

    /// <summary>Puts a fresh creature on the player's board.</summary>
    public RuntimeCard OnBoard(PlayerInfo player, string name)
    {
        RuntimeCard card = Instance(Library(name), player);
        player.namedZones["Board"].AddCard(card);
        return card;
    }

    private PlayerInfo NewPlayer(int position)
    {
        // Positions 0 and 1 get netIds 10 and 11, the numbers that the sender's recorded wallet
        // notices show.
        var player = new PlayerInfo { id = position, netId = (uint)(10 + position), isConnected = true, nickname = $"P{position}" };
        foreach (DefinitionStat stat in Config.playerStats)
            player.AddStat(Stat.FromDefinition(stat));
        foreach (GameZoneType zone in Config.gameZones.Where(z => z.owner == ZoneOwner.Player))
            player.AddZone(RuntimeZone.FromDefinition(zone));
        // The balances are those the player's exchange wallet already holds: 1000 for USDC and 3
        // for each other currency.
        foreach (CurrencyBalance balance in player.exchangeWalletBalances.Values)
            balance.baseBalance = balance.currency == Currency.USDC ? 1000 : 3;
        foreach (CurrencyBalance balance in player.coldWalletBalances.Values)
            balance.baseBalance = 2;
        return player;
    }
}
