using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// Plays a person's side of a match through the HUD, for tests and scripted window runs: it reports ready
/// in every buy/sell phase, once its turn is shown drags the cards it can pay for onto the board, aims them, taps a category card,
/// attacks with every creature that may, and ends the turn.
/// When it trades, its first buy/sell phase opens the charts, then buys and sells SOL through the dialog
/// (and in Advance games moves USDC to the cold wallet through its profile). When a steal card lets it
/// steal, it reads the prompt, taps the opponent's seat and steals from the profile.
/// </summary>
public sealed class ScriptedPerson(UiDriver driver, DemoHumanPlayer human, GameUI hud)
{
    /// <summary>The end-turn / ready button's name; its label changes with the ready count.</summary>
    public const string ButtonName = "EndTurnButton";

    public int TurnsEnded { get; private set; }

    public int CreaturesPlayed => Plays.CreaturesPlayed;

    /// <summary>The plays made through the pointer, with their counts.</summary>
    public ScriptedPlays Plays { get; } = new(driver, human);

    /// <summary>Plays creatures from the hand (false: only readies and ends turns).</summary>
    public bool PlaysCreatures { get; init; } = true;

    /// <summary>Frames to wait once a turn is shown before acting (a window run lets it be seen).</summary>
    public int ThinkFrames { get; init; }

    /// <summary>Opens the charts and trades through the dialog in the first buy/sell phase.</summary>
    public bool Trades { get; init; }

    /// <summary>Called after each answer to a trade, with its notice up.</summary>
    public Action? Answered { get; init; }

    /// <summary>Taps the Action pile before the other category piles, where the steal cards lie.</summary>
    public bool PrefersActionCards { get; init; }

    /// <summary>Called once a steal's wallets have arrived.</summary>
    public Action? Stolen { get; init; }

    public bool ChartsOpened { get; private set; }

    /// <summary>The chart it switched to through the popup's currency toggle, if it could.</summary>
    public Currency? ChartSwitchedTo { get; private set; }

    public int TradesAnswered { get; private set; }

    public int TransfersAnswered { get; private set; }

    public int StealsSent { get; private set; }

    /// <summary>The message-box notices it read (and closed), in order.</summary>
    public List<string> NoticesRead { get; } = [];

    private const int AnswerFrames = 200;
    private const int StealAnswerFrames = 500;
    private const string ActionPile = HandCard.ActionType;
    private const string AlertButtonName = "Button";
    private const int OpenFrames = 8;

    // A window run holds each dialog step long enough to be seen.
    private int Pause => Math.Max(OpenFrames, ThinkFrames);

    private int waited;
    private bool traded;

    /// <summary>One step: a click when one is due, otherwise one frame.</summary>
    public void Act()
    {
        if (hud.notifierUI is { isOpen: true })
        {
            if (!ReadNotice())
                driver.Frames(1);
            return;
        }

        EndTurnButton? button = hud.endTurnButton;
        if (button is { active: true, Mode: EndTurnButtonMode.Ready } && Trades && !traded && hud.IsBuySellLit)
        {
            Trade();
            return;
        }

        if (button is { active: true, Mode: EndTurnButtonMode.Ready } && Ready())
        {
            driver.Click(ButtonName);
            return;
        }

        if (button is { active: true, Mode: EndTurnButtonMode.EndTurn } && !human.IsWhalePhaseRunning && driver.Find("PopupTurnStart") is null && Ready())
        {
            if (PlaysCreatures)
                PlayTurn();

            // A steal card's prompt can come up a moment after the card has left the table.
            if (hud.notifierUI is { isOpen: true })
                ReadNotice();
            driver.Click(ButtonName);
            TurnsEnded++;
            return;
        }

        driver.Frames(1);
    }

    /// <summary>Clicks Leave on the score board once its rows are in and its button has grown.</summary>
    public void LeaveFromScoreBoard()
    {
        driver.Until(() => hud.scoreBoard?.LeaveButton is { } leave && leave.Transform.LocalScale.X >= 1 && leave.Click.Count > 0, 400, "the score board's Leave button");
        driver.Click("Leave");
    }

    private void Trade()
    {
        traded = true;
        driver.Click("CHARTS").Frames(Pause);
        ChartsOpened = hud.chartPopup is { isOpen: true, ShownChart: not null };
        if (hud.chartPopup?.Charts.Skip(1).FirstOrDefault() is { } other && TryClick(other.currency.ToString()))
        {
            driver.Frames(Pause);
            ChartSwitchedTo = hud.chartPopup.ShownChart?.currency;
        }

        driver.Click("Close").Frames(Pause);

        // Each answer closes the dialog: the sale opens it again. The phase may end first (a fast clock).
        if (!Open())
            return;
        SelectSol();
        driver.Click("Increment").Click("Increment").Frames(Pause);
        Send();
        if (!Open())
            return;
        driver.Click("Mode");
        SelectSol();
        driver.Click("Increment").Frames(Pause);
        Send();
        if (human.gameState.gameType == GameType.Advance)
            Transfer();
    }

    // Ten USDC from the exchange wallet to the cold one, through the profile's transfer button.
    private void Transfer()
    {
        if (!hud.IsBuySellLit)
            return;
        driver.Click("ProfileButton").Frames(Pause);
        if (hud.inGameProfile is not { isOpen: true } || driver.Find("TransferWallets") is null)
            return;
        driver.Click("TransferWallets").Frames(Pause);
        if (hud.walletTransfer is not { isOpen: true })
            return;
        for (int i = 0; i < 10; i++)
            driver.Click("Increment");
        driver.Frames(Pause);
        driver.Click("TransferButton");
        Answer();
        TransfersAnswered++;
    }

    private bool Open()
    {
        if (!hud.IsBuySellLit)
            return false;
        driver.Click("BUY / SELL").Frames(Pause);
        return hud.buySellMenu is { isOpen: true };
    }

    private void SelectSol()
    {
        using (driver.World.Enter())
            hud.buySellMenu?.SelectCurrency(Currency.SOL);
    }

    // Sends the dialog's amount, waits for the server's answer and closes its notice.
    private void Send()
    {
        if (hud.buySellMenu is not { isOpen: true })
            return;
        driver.Click("BuySellButton");
        Answer();
        TradesAnswered++;
    }

    private void Answer()
    {
        driver.Until(() => driver.Find(GameUI.SuccessText) is not null || driver.Find(GameUI.FailureText) is not null, AnswerFrames, "the answer to the trade");
        driver.Frames(1);
        Answered?.Invoke();
        driver.Click(AlertButtonName).Frames(Pause); // the notice's button reads "Close" too
    }

    // Reads the open notice and closes it; a steal prompt goes on to the steal. False when it cannot close yet.
    private bool ReadNotice()
    {
        driver.Until(() => driver.Find(NotifierUI.CloseName) is not null || hud.notifierUI is not { isOpen: true }, OpenFrames, "the notice to open");
        if (hud.notifierUI is not { isOpen: true, Message.Text: { } text })
            return false;
        // A steal prompt is read quickly: the steal runs out 10 s after it came up.
        int read = hud.inGameProfile is { isStealMode: true } ? OpenFrames : Pause;
        driver.Frames(read);
        NoticesRead.Add(text);
        // The turn's end or the steal running out may have closed it meanwhile.
        if (TryClick(NotifierUI.CloseName))
            driver.Frames(read);
        if (hud.inGameProfile is { isStealMode: true })
            Steal();
        return true;
    }

    // Taps the opponent's seat and steals from the profile it opens; waits for the wallets the steal brings.
    // The turn may end or the steal run out at any step (a fast window clock): then it gives up.
    private void Steal()
    {
        AvatarObject? seat = hud.AvatarObjects.FirstOrDefault(s => s.IsSeated && !s.isLocal);
        if (seat is null || !TryClick(seat.Owner.Name))
            return;
        driver.Frames(OpenFrames);
        if (hud.inGameProfile is not { isOpen: true, isStealMode: true } || !TryClick("StealButton") || hud.inGameProfile.isStealMode)
        {
            if (TryClick(InGameProfile.CloseName)) // nothing to take, or the steal ran out
                driver.Frames(Pause);
            return;
        }

        StealsSent++;
        driver.Until(() => driver.Find(InGameProfile.StealingText) is null, StealAnswerFrames, "the wallets after the steal");
        driver.Frames(1);
        Stolen?.Invoke();
    }

    // A click on a control that a moment's change may have taken away (closed, covered); false when it had.
    private bool TryClick(string name)
    {
        if (driver.Find(name) is null)
            return false;
        try
        {
            driver.Click(name);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // Hand cards dragged onto the board while any can be paid, one category card tapped, then every attack.
    private void PlayTurn()
    {
        // A steal card is played first, while the turn has the time for the steal.
        if (PrefersActionCards)
            PlayCategoryCard();
        for (int i = 0; i < 10 && IsOwnTurn() && Plays.PlayFromHand(); i++)
            driver.Frames(ThinkFrames);
        if (!PrefersActionCards)
            PlayCategoryCard();
        for (int i = 0; i < 10 && IsOwnTurn() && Plays.Attack(); i++)
            driver.Frames(ThinkFrames);
    }

    private void PlayCategoryCard()
    {
        if (!IsOwnTurn() || !Plays.PlayCategoryCard(PrefersActionCards ? ActionPile : null))
            return;
        driver.Frames(ThinkFrames);
        if (hud.notifierUI is { isOpen: true })
            ReadNotice();
    }

    private bool IsOwnTurn() => human.isActivePlayer && human.EndOfMatch is null;

    private bool Ready()
    {
        if (waited++ < ThinkFrames)
            return false;
        waited = 0;
        return true;
    }

}
