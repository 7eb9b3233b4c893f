using System.Globalization;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// A player's profile during the match: avatar, nickname, total balance and the wallets (exchange, cold,
/// cards). On another player's profile, while this player may steal, the steal button sends the steal a
/// card granted, for that grant's currency and at most its cap, within the 10 s the steal bar shows.
/// </summary>
public class InGameProfile : Component, IClosableMenu
{
    public const float StealSeconds = 10;
    public const string StealingText = "Stealing from opponent..";
    public const string CloseName = "ProfileClose";

    /// <summary>The server takes the money 10 s after the steal; its wallets answer then, so the wait is longer than a trade's.</summary>
    public const double StealAnswerSeconds = 20;

    private ModalPanel? panel;
    private Tween? stealTimer;

    public UiImage? userAvatar;
    public UiText? nickName;
    public UiText? totalBalance;
    public MultiOptionToggle? assetsToggle;
    public UiRect? currenciesGroup;
    public UiRect? nftGroup;
    public UiRect? coldLockedOverlay;
    public Dictionary<Currency, UiText> currencyNames = [];
    public Dictionary<Currency, UiText> currencyValues = [];
    public Dictionary<Currency, UiText> currencyChanges = [];
    public UiRect? Content;
    public UiImage? background;
    public Button? stealButton;
    public Button? transferButton;
    public UiRect? buttonsGroup;
    public Slider? stealBar;

    /// <summary>What the pending steal may take, over its bar.</summary>
    public UiText? stealCaption;
    public bool isStealMode;
    public PlayerInfo? playerInfo;
    public bool isOpen;
    public Currency currentCurrency;
    public float currentAmount;
    public uint activePlayerNetId;
    public IProfileHost? host;

    public static InGameProfile? Instance => World.Current.Find<InGameProfile>();

    private ModalPanel? Panel => panel ??= Content is null ? null : new ModalPanel(Content, background);

    private bool ShowsLocal => playerInfo is not null && host is not null && playerInfo.netId == host.LocalNetId;

    private bool IsAdvance => host?.GameType == GameType.Advance;

    public void ShowProfile(PlayerInfo info)
    {
        isOpen = true;
        playerInfo = info;
        Panel?.Open();
        stealButton?.Owner.SetActive(!ShowsLocal && isStealMode);
        stealBar?.Owner.SetActive(!ShowsLocal && isStealMode);
        transferButton?.Owner.SetActive(IsAdvance && ShowsLocal);
        coldLockedOverlay?.Owner.SetActive(ShowsLocal && !IsAdvance);
        SetupInfo();
    }

    public void SetupInfo()
    {
        if (playerInfo is null)
            return;
        if (userAvatar is not null)
            userAvatar.Sprite = AvatarData.Instance?.GetAvatar(playerInfo.avatar);
        if (nickName is not null)
            nickName.Text = playerInfo.nickname ?? "";
        if (totalBalance is not null)
        {
            float total = ChartManager.Instance is { } charts ? playerInfo.GetTotalBalance(charts.Market) : 0;
            totalBalance.Text = string.Format(CultureInfo.InvariantCulture, "TOTAL BALANCE: ${0}", total);
        }

        ShowWallet(playerInfo.exchangeWalletBalances);
    }

    /// <summary>New wallets arrived: an open profile shows them on the tab it is on.</summary>
    public void Refresh()
    {
        if (!isOpen || playerInfo is null)
            return;
        int tab = assetsToggle?.selectedOptionIndex ?? 0;
        SetupInfo();
        if (tab != 0)
            ToggleAssets(tab);
    }

    /// <summary>A row's value "{0:0.000}" and its change: the chart's last move followed by "0%" (2 reads "20%").</summary>
    public void SetCurrencyText(Currency currency, float value, float _ = 0)
    {
        if (currencyValues.TryGetValue(currency, out UiText? shown))
            shown.Text = value.ToString("0.000", CultureInfo.InvariantCulture);
        // USDC has no chart, nor has a rug-pulled currency: their change is 0 without asking the market.
        if (currencyChanges.TryGetValue(currency, out UiText? change))
            change.Text = ChangeText(ChartManager.Instance?.Market.GetChart(currency) is null ? 0 : ChartManager.GetChange(currency));
    }

    public static string ChangeText(int change) => string.Format(CultureInfo.InvariantCulture, "{0}0%", change);

    public void ToggleAssets(int option)
    {
        currenciesGroup?.Owner.SetActive(true);
        nftGroup?.Owner.SetActive(false);
        switch (option)
        {
            case 0:
                if (playerInfo is not null)
                    ShowWallet(playerInfo.exchangeWalletBalances);
                buttonsGroup?.Owner.SetActive(true);
                break;
            case 1:
                if (playerInfo is not null)
                    ShowWallet(playerInfo.coldWalletBalances);
                buttonsGroup?.Owner.SetActive(true);
                break;
            case 2:
                currenciesGroup?.Owner.SetActive(false);
                nftGroup?.Owner.SetActive(true);
                buttonsGroup?.Owner.SetActive(false);
                break;
        }
    }

    public void CloseProfile()
    {
        if (!isOpen)
            return;
        assetsToggle?.ResetToggle();
        isOpen = false;
        Panel?.Close();
    }

    public void CloseMenu() => CloseProfile();

    /// <summary>A rug-pulled currency leaves the rows: its texts, and the row they sit on with its icon.</summary>
    public void OnRugPull(Currency currency)
    {
        foreach (Dictionary<Currency, UiText> texts in new[] { currencyNames, currencyValues, currencyChanges })
        {
            if (texts.TryGetValue(currency, out UiText? text))
            {
                text.Owner.SetActive(false);
                if (text.Transform.Parent is { } row && row.Owner != currenciesGroup?.Owner)
                    row.Owner.SetActive(false);
            }
        }
    }

    /// <summary>A steal card let this player steal: the next opponent's profile offers the steal button for 10 s.</summary>
    public void InitializeSteal(Currency currency, float amount, uint stealerNetId)
    {
        currentCurrency = currency;
        currentAmount = amount;
        activePlayerNetId = stealerNetId;
        stealButton?.Click.Clear();
        stealButton?.Click.Add(OnStealButtonClicked);
        isStealMode = true;
        if (stealCaption is not null)
            stealCaption.Text = string.Format(CultureInfo.InvariantCulture, "Steal up to {0} {1}", amount, currency);
        stealTimer?.Kill();
        if (stealBar is not null)
        {
            stealBar.Max = StealSeconds;
            stealBar.SetValueSilently(StealSeconds);
            stealTimer = UiTweens.Value(stealBar, 0, StealSeconds).SetEase(Ease.Linear).OnComplete(EndStealMode);
        }
    }

    public void OnStealButtonClicked()
    {
        if (playerInfo is null || !isStealMode)
            return;
        float held = playerInfo.exchangeWalletBalances.TryGetValue(currentCurrency, out CurrencyBalance? balance) ? balance.baseBalance : 0;
        if (!(held > 0))
        {
            Log.Info("Not enough amount");
            return;
        }

        if (host?.OpenStealCap(activePlayerNetId, currentCurrency) is not { } cap || !(cap > 0))
        {
            Log.Warn($"No steal of {currentCurrency} is open for player {activePlayerNetId} any more; nothing was sent.");
            EndStealMode();
            return;
        }

        host.SendSteal(new StealMessage
        {
            playerNetId = activePlayerNetId,
            targetNetId = playerInfo.netId,
            currency = currentCurrency,
            amount = MathF.Min(currentAmount, cap),
        });
        stealButton?.Owner.SetActive(false);
        CloseProfile();
        host.ShowLoading(StealingText, StealAnswerSeconds);
        EndStealMode();
    }

    /// <summary>The turn that granted the steal is over.</summary>
    public void CancelSteal()
    {
        if (isStealMode)
            EndStealMode();
    }

    internal void Wire()
    {
        assetsToggle?.onValueChanged.Add(ToggleAssets);
        transferButton?.Click.Add(() =>
        {
            CloseProfile();
            host?.ShowTransfer();
        });
        Panel?.HideAtOnce();
    }

    private void EndStealMode()
    {
        isStealMode = false;
        stealTimer?.Kill();
        stealTimer = null;
        stealBar?.Owner.SetActive(false);
        stealButton?.Owner.SetActive(false);
        host?.StealEnded();
    }

    private void ShowWallet(OrderedDictionary<Currency, CurrencyBalance> wallet)
    {
        foreach (Currency currency in currencyValues.Keys)
            SetCurrencyText(currency, wallet.TryGetValue(currency, out CurrencyBalance? balance) ? balance.baseBalance : 0);
    }
}
