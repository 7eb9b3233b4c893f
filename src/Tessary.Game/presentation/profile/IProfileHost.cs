namespace Tessary;

/// <summary>What the in-game profile needs of the match: the game type, who is local, the steal request and the HUD's popups.</summary>
public interface IProfileHost
{
    GameType GameType { get; }

    uint LocalNetId { get; }

    /// <summary>The steal this player may make now, granted by a card of this turn: its currency's cap, or none.</summary>
    float? OpenStealCap(uint stealerNetId, Currency currency);

    void SendSteal(StealMessage message);

    /// <summary>The loading popup, given up on when no answer came within <paramref name="timeoutSeconds"/>.</summary>
    void ShowLoading(string text, double timeoutSeconds);

    void ShowTransfer();

    /// <summary>Steal mode ended (sent, run out or cancelled): the seats and the croupier show the turn again.</summary>
    void StealEnded();
}
