using System.Collections;
using Tessary.Engine.Physics2D;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>The HUD through a match's phases: waiting, turns, the buy/sell phase, the table raise and the end.</summary>
public partial class GameUI
{
    public const int BuySellSeconds = 60;

    public void SetStartGameButton(int numPlayers)
    {
        // Only the waiting popup has a Start Game button; with any other popup up there is nothing to do.
        if (gameScreen?.currentPopup?.GetComponent<PopupWaitingForPlayers>() is not { } waiting || waiting.button2 is not { } start)
            return;
        start.onClickEvent.Clear();
        if (CanStartGame(numPlayers))
        {
            start.customSfx = "StartGame";
            start.Owner.SetActive(true);
            if (waiting.button2Text is not null)
                waiting.button2Text.Text = "Start Game";
            start.onClickEvent.Add(SendHostStartGame);
        }
        else
        {
            start.Owner.SetActive(false);
        }
    }

    public bool CanStartGame(int numPlayers)
    {
        PlayerInfo? local = player?.GetLocalPlayerInfo();
        int minimum = player is null ? int.MaxValue : World.Singleton<GameManager>().config.properties.minPlayerCount;
        return local is not null && local.id == 0 && numPlayers >= minimum;
    }

    public void SendHostStartGame()
    {
        if (player is not null)
            player.Sender.Send(new HostStartMessage { hostPlayerNetId = player.netId });
    }

    public void StartTurnCountdown(int time)
    {
        FadeCountdownBlock(1, 0.3f, includeTime: true);
        Croupier?.Show(true, CroupierUI.TurnFigure);
        Croupier?.StartCountdown(time);
    }

    public void HideTurnCountdown()
    {
        SoundManager.Instance?.PlaySFX("TimerFinished");
        FadeCountdownBlock(0, 0.2f, includeTime: false);
        Croupier?.Show(false, 0);
        DimBuySellButton();
        EndStealOffer();
    }

    public void StopCountdown()
    {
        StopAllRoutines();
        Croupier?.StopCountdown();
    }

    /// <summary>The turn ended: its steal is over, the dialogs and overlays close and the table is lowered.</summary>
    public void OnEndTurn()
    {
        EndStealOffer();
        CloseBuySell();
        CloseOverlays();
        ToggleTable(true);
    }

    public void OnBuySellPhase()
    {
        foreach (AvatarObject seat in AvatarObjects)
            seat.SetHighlight(false);
        ToggleTable(false);
        FadeCountdownBlock(0, 0.2f, includeTime: false);
        LightBuySellButton();
        buySellButtonGlow?.SetActive(true);
        Croupier?.StopCountdown();
        Croupier?.Show(true, CroupierUI.BuySellFigure);
        Croupier?.StartCountdown(BuySellSeconds);
        endTurnButton?.SetEnabled(true, true);
    }

    public void OnBuySellPhaseEnd()
    {
        CloseBuySell();
        DimBuySellButton();
        buySellButtonGlow?.SetActive(false);
        Croupier?.StopCountdown();
        ToggleTable(true);
    }

    public void OnPlayerReady(int count) =>
        endTurnButton?.SetText($"READY {count}/{State?.players.Count ?? 0}");

    public void ToggleBuySellButton(bool toggle)
    {
        if (toggle)
            LightBuySellButton();
        else
            DimBuySellButton();
        buySellButtonGlow?.SetActive(toggle);
    }

    /// <summary>
    /// Lowers the table (true) or raises it (false): raised, it catches the presses that would reach the
    /// cards and dims a little, but still draws under every card, so both boards and the plays being
    /// replayed on them stay in view.
    /// </summary>
    public void ToggleTable(bool toggle)
    {
        if (TableSprite is null)
            return;
        TableSprite.SortingLayerName = MatchSortingLayers.Board;
        TableSprite.SortingOrder = 0;
        TableSprite.Color = toggle ? Color.White : RaisedTableTint;
        if (TableSprite.Owner.GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = !toggle;
    }

    /// <summary>The raised table's tint: a shade darker than the lowered one.</summary>
    public static readonly Color RaisedTableTint = new(0.82f, 0.82f, 0.82f, 1);

    public IEnumerator disableTable()
    {
        yield return Wait.Seconds(0.2);
        ToggleTable(false);
    }

    public void OnEndGame()
    {
        EndStealOffer();
        StopAllRoutines();
        Croupier?.StopCountdown();
    }

    public void OnPlayerLeft(int leftPlayerID)
    {
        if (leftPlayerID >= 0 && leftPlayerID < AvatarObjects.Count)
            AvatarObjects[leftPlayerID].OnPlayerLeft();
        SoundManager.Instance?.PlaySFX("PlayerLeft");
    }

    private void FadeCountdownBlock(float alpha, float seconds, bool includeTime)
    {
        Fade(endTurnSprite, alpha, seconds);
        Fade(endTurnTitleText, alpha, seconds);
        if (includeTime)
            Fade(endTurnTimeText, alpha, seconds);
    }

    private void LightBuySellButton() => LookBuySell(1, 0.3f, true);

    private void DimBuySellButton() => LookBuySell(0.5f, 0.2f, false);

    private void LookBuySell(float alpha, float seconds, bool interactable)
    {
        if (buysellButton is null)
            return;
        buysellButton.Interactable = interactable;
        Fade(buysellButton.TargetGraphic, alpha, seconds);
        Fade(buysellButton.Owner.GetComponentInChildren<UiText>(), alpha, seconds);
    }

    private static void Fade(UiGraphic? graphic, float alpha, float seconds)
    {
        if (graphic is null)
            return;
        Tweens.Kill(graphic);
        Tweens.Fade(graphic, alpha, seconds);
    }
}
