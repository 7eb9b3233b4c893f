using Tessary.Engine.Hosting;
using Tessary.Engine.Raylib;

namespace Tessary.App;

/// <summary>
/// Saves one picture of each phase of a single-player match, each a moment after the phase shows. For the
/// combat picture, on a turn of the local player while the turn picture is not pending, one of its awake creatures plays
/// the attack lunge at an opponent's creature (the animation only: no fight is sent) and the picture is
/// taken on its way there. The buy/sell dialog open in the match (opened here unless a scripted person
/// trades), the score board, a whale card's spin, a category card's flip, the opponent's attack, a drag
/// with its preview, the transfer dialog, the steal prompt, the opponent's profile with the steal bar and
/// the market arrow are pictured too.
/// </summary>
internal sealed class PhaseShots(WindowHost host, SinglePlayerMatch match, string directory, bool driven)
{
    private readonly HashSet<string> taken = [];
    private readonly Dictionary<string, double> seenAt = [];
    private bool takenThisFrame;
    private bool lunging;
    private int opponentCreaturesSeen = -1;

    public bool Done => taken.Contains("score-board");

    /// <summary>At most one picture a frame: the window keeps one pending screenshot.</summary>
    public void Check()
    {
        takenThisFrame = false;
        DemoHumanPlayer? human = match.Human;
        GameUI? hud = match.Hud;
        double now = match.ClientWorld.Clock.Time;
        using World.WorldScope scope = match.ClientWorld.Enter();
        Take("waiting", hud?.gameScreen?.currentPopup?.GetComponent<PopupWaitingForPlayers>() is not null, 0.3, now);
        if (human is null || hud is null || !human.gameStarted)
            return;
        Take("start", true, 0.4, now);
        bool marketWindow = hud.chartPopup?.isOpen == true || hud.buySellMenu?.isOpen == true;
        Take("buy-sell", hud.IsBuySellLit && hud.endTurnButton?.Mode == EndTurnButtonMode.Ready && !marketWindow, 2.5, now);
        Take("charts", hud.chartPopup?.isOpen == true, 0.6, now);
        Take("whale", human.IsWhalePhaseRunning && human.whaleCards.Any(InPlay), 0.5, now);
        Take("category-flip", human.sharedCards.Values.Any(pile => pile.Any(InPlay)), 0.56, now);
        Take("turn", human.isActivePlayer && !human.IsWhalePhaseRunning && human.playerBoardCards.Count > 0 && human.playerHandCards.Count > 0, 3.0, now);
        Lunge(human, hud);
        Take("combat", lunging, CombatAnimation.LungeSeconds * 0.55, now);
        Take("opponent-turn", !human.isActivePlayer && human.opponentBoardCards.Count > 0 && taken.Contains("turn"), 3.0, now);
        OpenDialog(hud);
        Take("buy-sell-dialog", hud.buySellMenu is { isOpen: true } menu && menu.CurrentAmount > 0 && hud.gameScreen?.currentPopup is null, 0.4, now);
        CloseDialog(hud);
        Take("transfer-dialog", hud.walletTransfer is { isOpen: true } transfer && transfer.CurrentAmount > 0, 0.3, now);
        Take("steal-notice", hud.notifierUI is { isOpen: true, Message.Text: { } notice } && notice.StartsWith(GameUI.SelectOpponentText, StringComparison.Ordinal), 0.3, now);
        Take("steal-profile", hud.inGameProfile is { isOpen: true, isStealMode: true, stealButton.Owner.ActiveSelf: true }, 0.4, now);
        Take("market-arrow", hud.notifier is { Owner.ActiveSelf: true, icon.Alpha: > 0.9f }, 0, now);
        Take("hand-fan", human.isActivePlayer && !human.IsWhalePhaseRunning && human.playerHandCards.Count >= 4 && human.currentSpellCard is null, 1.0, now);
        Take("drag", human.isCardSelected && human.playerHandCards.Any(v => v.GetComponent<HandCard>() is { startedDrag: true }) && human.currentCardPreview is not null, 0.05, now);
        Take("attack-arrow", human.playerBoardCards.Any(c => c.fightTargetingArrow is { IsDragging: true }), 0.15, now);
        Take("aim-arrow", human.Scene.FindObjectOfType<SpellTargetingArrow>() is not null, 0.2, now);
        int theirs = human.opponentBoardCards.Count;
        Take("opponent-attack", !human.isActivePlayer && human.opponentBoardCards.Any(c => c.GetComponent<Engine.Rendering.SortingGroup>()?.SortingOrder == CombatAnimation.LungeSortingOrder), 0.2, now);
        Take("opponent-play", !human.isActivePlayer && theirs > opponentCreaturesSeen && opponentCreaturesSeen >= 0, 0.2, now);
        if (human.isActivePlayer)
            opponentCreaturesSeen = theirs;
        Take("end", human.EndOfMatch is not null, 2.0, now);
        Take("score-board", hud.scoreBoard?.LeaveButton is { } leave && leave.Transform.LocalScale.X >= 1, 0.5, now);
    }

    // A whale or category card on its showing draws above every other card on the table.
    private static bool InPlay(CardView view) => view.GetComponent<Engine.Rendering.SortingGroup>()?.SortingOrder >= DemoHumanPlayer.PlayedSortingOrder;

    // Once the phase is pictured, the dialog opens with an amount chosen, as a person would leave it.
    private void OpenDialog(GameUI hud)
    {
        if (driven || !taken.Contains("buy-sell") || taken.Contains("buy-sell-dialog") || hud.buySellMenu is not { isOpen: false } menu || !hud.IsBuySellLit)
            return;
        hud.OpenBuySell();
        menu.SelectCurrency(Currency.ETH);
        if (menu.amountSlider is { } slider)
            slider.Value = 2;
    }

    private void CloseDialog(GameUI hud)
    {
        if (!driven && taken.Contains("buy-sell-dialog") && hud.buySellMenu is { isOpen: true } menu)
            menu.Close();
    }

    private void Lunge(DemoHumanPlayer human, GameUI hud)
    {
        bool turnPending = seenAt.ContainsKey("turn") && !taken.Contains("turn");
        if (lunging || turnPending || !human.isActivePlayer || human.IsWhalePhaseRunning
            || human.EndOfMatch is not null || hud.gameScreen?.currentPopup is not null || hud.IsTableRaised
            || human.playerBoardCards.FirstOrDefault(c => c.isPlayable) is not { } attacker
            || human.opponentBoardCards.FirstOrDefault() is not { } target)
            return;
        CombatAnimation.PlayFightAnimation(attacker.Owner, target.Owner, 0.5f);
        lunging = true;
    }

    private void Take(string name, bool showing, double after, double now)
    {
        if (taken.Contains(name) || takenThisFrame)
            return;
        if (!showing)
        {
            seenAt.Remove(name);
            return;
        }

        double since = seenAt.TryGetValue(name, out double at) ? at : seenAt[name] = now;
        if (now - since < after)
            return;
        string path = Path.Combine(directory, name + ".png");
        host.RequestScreenshot(path);
        taken.Add(name);
        takenThisFrame = true;
        Console.WriteLine($"shot {name}: {path}");
    }
}
