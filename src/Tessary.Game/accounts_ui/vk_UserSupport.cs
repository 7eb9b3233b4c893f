using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.UI;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>
/// The player's support window: a sheet that slides in from the side with a form for one ticket (a title
/// and a message) or, once a ticket is open, the message sent and the staff's reply with a close button.
/// Opening the sheet checks for a reply. One request at a time; each ends with the busy ring hidden.
/// </summary>
public sealed class vk_UserSupport : AccountWindow
{
    public const string AwaitingReply = "AWAITING FOR REPLY...";

    /// <summary>The sheet's horizontal anchored position while hidden.</summary>
    public float WindowSize = 141;

    /// <summary>The sheet moves 10 × this many units a second.</summary>
    public float ShowSpeed = 100;

    /// <summary>Switched off while the sheet is shown (the keys of the window behind it, say).</summary>
    public List<Component> disableOnOpen = [];

    public SceneObject? LoginBlock;
    public SceneObject? ReplyWindow;

    /// <summary>The new-ticket form, hidden while the sign-in block or the ticket's view covers it (so the keys never reach it).</summary>
    public SceneObject? Form;
    public TextInput? TitleInput;
    public TextInput? ContentInput;
    public Button? SummitButton;
    public Button? CloseButton;
    public UiText? MessageText;
    public UiText? ReplyText;
    public SceneObject? Loading;
    public UiRect? WindowTransform;
    public int PendingReplyID;
    public bool ShowWindow;

    private RoutineHandle? slide;
    private WindowRequest? request;

    private WindowRequest Request => request ??= new WindowRequest(Busy);

    /// <summary>Whether a request is out.</summary>
    public bool sending => Request.Running;

    protected override void OnCreated()
    {
        LoginBlock?.SetActive(true);
        ReplyWindow?.SetActive(false);
        Loading?.SetActive(false);
        if (SummitButton is not null)
            SummitButton.Interactable = false;
        if (CloseButton is not null)
            CloseButton.Interactable = false;
        Arrange();
    }

    protected override void OnEnable()
    {
        if (!ShowWindow)
            Show();
    }

    // A request still out when the window hides is forgotten, so the next opening starts afresh.
    protected override void OnDisable()
    {
        Request.Forget();
        StopRoutine(slide);
        slide = null;
        if (ShowWindow)
            Place(false);
    }

    public void OnLogin() => SetBlock(LoginBlock, false);

    public void OnLogOut() => SetBlock(LoginBlock, true);

    public void CheckTexts()
    {
        if (SummitButton is not null)
            SummitButton.Interactable = (TitleInput?.Text.Length ?? 0) > 2 && (ContentInput?.Text.Length ?? 0) > 7;
    }

    public void Send()
    {
        string title = TitleInput?.Text ?? "";
        string content = ContentInput?.Text ?? "";
        if (sending || Account.User is null || title.Length == 0 || content.Length == 0)
            return;
        Account.Support.SubmitTicket(title, content, Request.Begin(r =>
        {
            if (Failed(r))
                return;
            if (r.RawText.Contains(AnswerMarkers.Success, StringComparison.Ordinal))
            {
                vk_VarnelUIBase.Log("Summited!");
                MessageText?.Text = content;
                ReplyText?.Text = AwaitingReply;
                if (CloseButton is not null)
                    CloseButton.Interactable = false;
                SetBlock(ReplyWindow, true);
            }
            else
            {
                Warn(r);
            }
        }));
    }

    public void CloseTicket()
    {
        if (sending)
            return;
        if (CloseButton is not null)
            CloseButton.Interactable = false;
        Account.Support.CloseTicket(PendingReplyID, Request.Begin(r =>
        {
            if (Failed(r))
                return;
            if (r.RawText.Contains(AnswerMarkers.Success, StringComparison.Ordinal))
            {
                vk_VarnelUIBase.Log("Close ticket!");
                SetBlock(ReplyWindow, false);
                TitleInput?.SetTextSilently("");
                ContentInput?.SetTextSilently("");
            }
            else
            {
                Warn(r);
            }
        }));
    }

    public void CheckTickets()
    {
        if (sending || Account.User is null)
            return;
        Account.Support.CheckTicket(Request.Begin(r =>
        {
            if (r.isError)
            {
                EngineLog.Error(r.ErrorText);
                return;
            }

            string[] fields = r.RawText.Split('|');
            if (fields.Length != 4 || !fields[0].Contains("reply", StringComparison.Ordinal)
                || !int.TryParse(fields[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                return;
            MessageText?.Text = fields[1];
            bool answered = fields[2].Length > 0;
            ReplyText?.Text = answered ? fields[2] : AwaitingReply;
            if (CloseButton is not null)
                CloseButton.Interactable = answered;
            PendingReplyID = id;
            SetBlock(ReplyWindow, true);
        }));
    }

    /// <summary>Opens or closes the sheet; the slide turns round from wherever it is. Opening checks for a reply.</summary>
    public void Show()
    {
        ShowWindow = !ShowWindow;
        StopRoutine(slide);
        if (ShowWindow)
            WindowTransform?.Owner.SetActive(true);
        slide = StartRoutine(ShowWindowIE(ShowWindow));
        foreach (Component component in disableOnOpen)
            component.Enabled = !ShowWindow;
        if (!ShowWindow)
            return;
        SetBlock(LoginBlock, Account.User is null);
        CheckTexts();
        CheckTickets();
    }

    private IEnumerator ShowWindowIE(bool show)
    {
        if (WindowTransform is null)
            yield break;
        while (true)
        {
            float x = WindowTransform.AnchoredPosition.X;
            float step = World.Clock.DeltaTime * ShowSpeed * 10;
            float next = show ? x - step : x + step;
            bool done = show ? next <= 0 : next >= WindowSize;
            WindowTransform.AnchoredPosition = new Vector2(done ? (show ? 0 : WindowSize) : next, WindowTransform.AnchoredPosition.Y);
            if (done)
                break;
            yield return null;
        }

        if (!show)
            WindowTransform.Owner.SetActive(false);
        slide = null;
    }

    // Hidden at once (the window behind is going away); the keys go back to it.
    private void Place(bool shown)
    {
        ShowWindow = shown;
        if (WindowTransform is not null)
        {
            WindowTransform.AnchoredPosition = new Vector2(shown ? 0 : WindowSize, WindowTransform.AnchoredPosition.Y);
            WindowTransform.Owner.SetActive(shown);
        }

        foreach (Component component in disableOnOpen)
            component.Enabled = !shown;
    }

    private void SetBlock(SceneObject? cover, bool shown)
    {
        cover?.SetActive(shown);
        Arrange();
    }

    private void Arrange() => Form?.SetActive(LoginBlock is not { ActiveSelf: true } && ReplyWindow is not { ActiveSelf: true });

    // Every request shows the busy ring and holds the send button until its answer.
    private void Busy(bool on)
    {
        Loading?.SetActive(on);
        if (on && SummitButton is not null)
            SummitButton.Interactable = false;
        else if (!on)
            CheckTexts();
    }

    private static bool Failed(VarnelResult r)
    {
        if (!r.isError && r.HTTPCode < 400)
            return false;
        EngineLog.Error(r.isError ? r.ErrorText : $"Support request refused ({r.HTTPCode.ToString(CultureInfo.InvariantCulture)}): {r.RawText}");
        return true;
    }

    private static void Warn(VarnelResult r)
    {
        EngineLog.Warn(r.RawText);
        if (r.RawText.Length > 0)
            vk_VarnelUIBase.Log(r.RawText);
    }
}
