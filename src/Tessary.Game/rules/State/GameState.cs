namespace Tessary;

/// <summary>
/// One match in memory: the players in registration order, the shared piles, the exchange rates and the
/// currencies that can still be traded. The server holds the authoritative copy, each client its own.
/// </summary>
public class GameState
{
    /// <summary>The rules of the match; set when the match's solver is created.</summary>
    public GameConfiguration? config;
    public List<PlayerInfo> players = [];
    public PlayerInfo? currentPlayer;
    public PlayerInfo? currentOpponent;
    public EffectSolver? effectSolver;

    /// <summary>The whale pile; a placeholder that holds nothing until the match is built.</summary>
    public RuntimeZone sharedZone = new() { maxCards = 0 };

    /// <summary>The other shared zones (the market piles) by zone name.</summary>
    public readonly OrderedDictionary<string, RuntimeZone> sharedZones = new(StringComparer.Ordinal);

    /// <summary>The USDC price of one unit of each currency.</summary>
    public readonly OrderedDictionary<Currency, float> exchangeRates = new();
    public GameType gameType;
    public bool isGameEnded;

    /// <summary>On a client: true from a round's whale phase until the next turn start.</summary>
    public bool isNewRound { get; set; }

    /// <summary>The match server's end-of-game handler, run by the end-game effect.</summary>
    public event Action? onEndGame;
    public int activeTurnPlayerId;
    public int cardsPlayed;
    public int readyPlayers;
    public readonly OrderedDictionary<Currency, bool> activeCurrencies = new();

    public GameState()
    {
        foreach (Currency currency in Enum.GetValues<Currency>())
            activeCurrencies[currency] = true;
    }

    /// <summary>Sets each listed currency's rate to its starting price, in the list's order.</summary>
    public void InitialiseCapital(IEnumerable<(Currency currency, float startingPrice)> startingPrices)
    {
        foreach ((Currency currency, float price) in startingPrices)
            exchangeRates[currency] = price;
    }

    public bool IsCurrencyActive(Currency currency) =>
        activeCurrencies.TryGetValue(currency, out bool active) && active;

    /// <summary>Marks the currency as no longer traded; its entry stays.</summary>
    public void RemoveCurrency(Currency currency)
    {
        if (activeCurrencies.ContainsKey(currency))
            activeCurrencies[currency] = false;
    }

    /// <summary>Runs the end-of-game listeners in the order they subscribed.</summary>
    public void RaiseEndGame() => onEndGame?.Invoke();
}
