using System.Globalization;
using Tessary.Engine.Diagnostics;

namespace Tessary;

/// <summary>
/// The HUD's overlays that are not trading dialogs: the in-game profile opened from the seats, the steal a
/// card grants (highlighted seats, the steal figure, the prompt and the profile's steal button), the message
/// box, the market arrow and the swipes between the panels.
/// </summary>
public partial class GameUI : IProfileHost, ISwipeTargets
{
    public const string SelectOpponentText = "Select an opponent!";
    public const float StealWarningSeconds = 10;

    public InGameProfile? inGameProfile;
    public NotifierUI? notifierUI;
    public Notifier? notifier;
    public SwipeGestureHandler? swipes;

    // The steal this player's card granted in the turn now running, as the server records it.
    private (uint Stealer, Currency Currency, float Cap)? openSteal;

    public GameType GameType => State?.gameType ?? GameType.Basic;

    public uint LocalNetId => player?.netId ?? 0;

    public float? OpenStealCap(uint stealerNetId, Currency currency) =>
        openSteal is { } grant && grant.Stealer == stealerNetId && grant.Currency == currency && player is { isActivePlayer: true, EndOfMatch: null } ? grant.Cap : null;

    public void SendSteal(StealMessage message) => player?.Sender.Send(message);

    public void ShowTransfer() => OpenWalletTransfer();

    /// <summary>Opens the profile of the local player (a swipe up); the HUD is the menu a right swipe closes.</summary>
    public IClosableMenu? ShowProfile()
    {
        if (inGameProfile is null || player?.GetLocalPlayerInfo() is not { } local)
            return null;
        inGameProfile.ShowProfile(local);
        SoundManager.Instance?.PlaySFX("Popup1");
        return this;
    }

    public IClosableMenu? ShowBuySell()
    {
        OpenBuySell();
        return buySellMenu is { isOpen: true } ? buySellMenu : null;
    }

    public void ShowChartPopup() => chartPopup?.ShowPopup();

    public IClosableMenu? OpenChartPopup()
    {
        chartPopup?.Open();
        return chartPopup;
    }

    public void CloseMenu() => inGameProfile?.CloseProfile();

    /// <summary>
    /// This player's steal card resolved: every other seated player lights up, the table is raised, the
    /// croupier shows the steal figure and the prompt names what may be taken; a tap on a seat opens that
    /// player's profile with the steal button.
    /// </summary>
    public void OnStealEffect(Currency currency, float amount, uint playerNetId)
    {
        if (player is null || playerNetId != player.netId || !player.isActivePlayer)
        {
            Log.Warn($"A steal of {amount} {currency} for player {playerNetId} came outside its turn; not offered.");
            return;
        }

        openSteal = (playerNetId, currency, amount);
        Croupier?.Show(true, CroupierUI.StealFigure);
        foreach (AvatarObject seat in AvatarObjects)
        {
            bool victim = seat.IsSeated && !seat.isLocal;
            seat.SetHighlight(victim);
            seat.SetGlowAnimation(victim);
        }

        ToggleTable(false);
        inGameProfile?.InitializeSteal(currency, amount, playerNetId);
        notifierUI?.Show(string.Format(CultureInfo.InvariantCulture, "{0}\nStealing {1} {2}", SelectOpponentText, amount, currency), false, "Use");
    }

    /// <summary>The steal was sent, ran out or its turn ended: the seats and the croupier show the turn again.</summary>
    public void StealEnded()
    {
        openSteal = null;
        foreach (AvatarObject seat in AvatarObjects)
        {
            seat.SetHighlight(false);
            seat.SetGlowAnimation(false);
        }

        if (player is { isActivePlayer: true, EndOfMatch: null } && State is { } state)
        {
            Seat(state.activeTurnPlayerId)?.SetHighlight(true);
            Croupier?.Show(true, CroupierUI.TurnFigure);
            ToggleTable(true);
        }

        if (notifierUI?.Message?.Text.StartsWith(SelectOpponentText, StringComparison.Ordinal) == true)
            notifierUI.Close();
    }

    /// <summary>This player is the target of a steal: the warning names the stealer and closes itself after 10 s.</summary>
    public void OnStealTarget(StealTargetMessage msg)
    {
        string who = State?.players.FirstOrDefault(p => p.netId == msg.stealingPlayerNetId.Value)?.nickname is { Length: > 0 } nick ? nick : "A player";
        string text = string.Format(CultureInfo.InvariantCulture, "{0} is trying to steal {1} {2}. Use Immunity card?", who, msg.amount, msg.currency);
        if (notifierUI is null)
            return;
        notifierUI.Show(text, true, "Use");
        notifierUI.StartTimer(StealWarningSeconds, notifierUI.Close);
    }

    /// <summary>A market card moved a price: the arrow flashes its direction.</summary>
    private void ShowMarketArrow(ChartTrend trend) => notifier?.Show(trend == ChartTrend.Up ? 0 : 1);

    /// <summary>The turn is over for this player: no steal is offered any more.</summary>
    private void EndStealOffer()
    {
        if (inGameProfile is { isStealMode: true })
            inGameProfile.CancelSteal();
        else if (openSteal is not null)
            StealEnded();
    }

    private void CloseOverlays()
    {
        inGameProfile?.CloseProfile();
        notifierUI?.Close();
    }
}
