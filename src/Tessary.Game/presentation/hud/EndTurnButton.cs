using Tessary.Engine.Rendering;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The end-turn / ready button: in turn mode a click ends the local player's turn, in ready mode it reports
/// the player ready for the buy/sell phase to end. Clicks and hover work only while it is enabled.
/// </summary>
public class EndTurnButton : UiBehaviour
{
    public const string EndTurnLabel = "END TURN";
    public const string ReadyLabel = "READY";
    public static readonly Color EnabledLabel = new(1, 1, 1, 1);
    public static readonly Color DisabledLabel = new(0.7f, 0.7f, 0.7f, 0.7f);

    public DemoHumanPlayer? player;
    public Button? endTurnButton;
    public UiImage? shineSprite;
    public UiText? buttonText;
    public bool active;

    /// <summary>Which click handler is bound: none, the turn's end or the ready report.</summary>
    public EndTurnButtonMode Mode { get; private set; }

    public string Label => buttonText?.Text ?? "";

    public void SetEnabled(bool enabled, bool isReadyButton)
    {
        if (endTurnButton is not null)
            endTurnButton.Interactable = enabled;
        if (shineSprite is not null)
        {
            Tweens.Kill(shineSprite);
            Tweens.Fade(shineSprite, enabled ? 1 : 0, 0.4f);
        }

        if (buttonText is not null)
        {
            Tweens.Kill(buttonText);
            Tweens.ColorTo(buttonText, enabled ? EnabledLabel : DisabledLabel, 0.4f);
        }

        active = enabled;
        if (isReadyButton)
            Bind(EndTurnButtonMode.Ready, OnReadyClicked, ReadyLabel);
        else if (enabled)
            Bind(EndTurnButtonMode.EndTurn, EndTurn, EndTurnLabel);
    }

    public void SetText(string text)
    {
        if (buttonText is not null)
            buttonText.Text = text;
    }

    /// <summary>The click in turn mode: asks the server to end the turn and switches the button off at once.</summary>
    public void EndTurn()
    {
        if (!active)
            return;
        player?.StopTurn();
        if (shineSprite is not null)
        {
            Tweens.Kill(shineSprite);
            shineSprite.Alpha = 0;
        }

        SetEnabled(false, false);
    }

    public void OnPointerEnter()
    {
        if (!active || shineSprite is null)
            return;
        Tweens.Kill(shineSprite);
        Tweens.Fade(shineSprite, 1, 0.4f);
    }

    public void OnPointerExit()
    {
        if (!active || shineSprite is null)
            return;
        Tweens.Kill(shineSprite);
        Tweens.Fade(shineSprite, 0, 0.2f);
    }

    protected override void OnPointerEnter(UiPointer pointer) => OnPointerEnter();

    protected override void OnPointerExit(UiPointer pointer) => OnPointerExit();

    protected override void OnDisable()
    {
        endTurnButton?.Click.Clear();
        Mode = EndTurnButtonMode.None;
    }

    private void OnReadyClicked()
    {
        if (!active)
            return;
        player?.ReadyUp();
        SetEnabled(false, false);
    }

    private void Bind(EndTurnButtonMode mode, Action handler, string label)
    {
        if (endTurnButton is not null)
        {
            endTurnButton.Click.Clear();
            endTurnButton.Click.Add(handler);
        }

        Mode = mode;
        SetText(label);
    }
}
