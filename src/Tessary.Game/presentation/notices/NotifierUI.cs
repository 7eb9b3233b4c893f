using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// The match's message box: a notice with an optional button and an optional countdown bar. A countdown
/// belongs to the opening it was started in: closing the box or showing the next notice cancels it, so
/// an old timer never closes a later notice.
/// </summary>
public class NotifierUI : Component
{
    public const string CloseName = "NoticeClose";

    private static readonly Vector2 CardSize = new(900, 560);

    private ModalPanel? panel;
    private Tween? timer;
    private int opening;

    public UiRect? Content;
    public UiImage? background;
    public Button? Button;
    public UiText? ButtonText;
    public UiText? Message;
    public Slider? timerProgressBar;
    public bool isOpen;

    private ModalPanel? Panel => panel ??= Content is null ? null : new ModalPanel(Content, background);

    /// <summary>Builds the box under a canvas, closed.</summary>
    public static NotifierUI Create(UiRect parent)
    {
        UiRect body = ModalCard.Build(parent, "NotifierUI", CardSize, "", out UiImage backdrop, out Button close);
        NotifierUI box = backdrop.Owner.AddComponent<NotifierUI>();
        box.Content = body.ParentRect;
        box.background = backdrop;
        close.Owner.Name = CloseName;
        close.Click.Add(box.Close);
        box.Message = UiBuilder.Label(body, "Message", "", UiTheme.BodySize * 1.15f);
        box.Message.Wrap = true;
        box.Message.Bold = true;
        box.Message.Rect.Stretch(60, MessageBottom(false), 60, 110);
        box.timerProgressBar = UiBuilder.Slider(body, "TimerBar", 0, 1, 1, interactive: false);
        box.timerProgressBar.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 196), new Vector2(700, 18), new Vector2(0.5f, 0));
        box.timerProgressBar.Owner.SetActive(false);
        box.Button = UiBuilder.Button(body, "Button", "OK", UiTheme.Accent, new Vector2(420, 110));
        box.Button.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(420, 110), new Vector2(0.5f, 0));
        box.ButtonText = box.Button.Owner.Transform.Find("Label")!.Owner.GetComponent<UiText>();
        box.Panel?.HideAtOnce();
        return box;
    }

    public void Show(string text, bool useButton = false, string btnText = "OK")
    {
        Log.Info("showing");
        CancelTimer();
        opening++;
        if (Message is not null)
            Message.Text = text;
        isOpen = true;
        Panel?.Open();
        if (Button is not null)
            Button.Owner.SetActive(useButton);
        Message?.Rect.Stretch(60, MessageBottom(useButton), 60, 110); // centred in the room the button leaves
        if (ButtonText is not null)
            ButtonText.Text = btnText;
    }

    /// <summary>Closes only while open; a running countdown of this opening is cancelled.</summary>
    public void Close()
    {
        Log.Info("closing");
        if (!isOpen)
            return;
        CancelTimer();
        opening++;
        isOpen = false;
        Panel?.Close();
    }

    /// <summary>The bar runs down from <paramref name="duration"/> to 0; then it hides and <paramref name="onFinished"/> runs.</summary>
    public void StartTimer(float duration, Action? onFinished)
    {
        if (timerProgressBar is not { } bar)
            return;
        CancelTimer();
        int mine = opening;
        bar.Owner.SetActive(true);
        bar.Max = duration;
        bar.SetValueSilently(duration);
        timer = UiTweens.Value(bar, 0, duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            bar.Owner.SetActive(false);
            if (mine == opening)
                onFinished?.Invoke();
        });
    }

    private static float MessageBottom(bool useButton) => useButton ? 230 : 110;

    private void CancelTimer()
    {
        timer?.Kill();
        timer = null;
        timerProgressBar?.Owner.SetActive(false);
    }
}
