/*
 * Runs the end-of-match board, from building its card to leaving the match. Create registers the
 * row and separator templates and returns a hidden board; SetResult writes the headline, and Show
 * opens the panel with BuildScoreBoard as its callback. That clears old rows and starts the Rows
 * routine, which adds the players on a timer and makes the Leave button usable at the very end.
 */
using System.Collections;
using System.Numerics;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.Scheduling;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;
using Tessary.Networking;

namespace Tessary;

/// <summary>
/// The end of a match: "YOU WIN!" or "YOU LOSE!", then every player's row pops in one a second, then the
/// Leave button. It never closes; Leave ends the match for this peer (the host too, on a hosting client).
/// </summary>
public class ScoreBoardUI : Component
{
    public const string RowTemplate = "SBItem";
    public const string SeparatorTemplate = "SBSeparator";
    public const float FirstRowDelay = 0.2f;
    public const float RowInterval = 1f;

    private static readonly Vector2 CardSize = new(940, 1300);

    private ModalPanel? panel;

    /// <summary>The rows' container; its first child (the heading) stays.</summary>
    public UiRect? Parent;
    public string Template = RowTemplate;
    public string Separator = SeparatorTemplate;
    public UiText? ResultText;
    public UiRect? Content;
    public UiImage? background;
    public Button? LeaveButton;

    /// <summary>What Leave does; by default it stops this world's network manager (<see cref="Leave(World)"/>).</summary>
    public Action? onLeave;

    /// <summary>
    /// Stays null while Content is unset. Once made, the panel keeps the background it was given,
    /// so Create sets both first.
    /// </summary>
    private ModalPanel? Panel => panel ??= Content is null ? null : new ModalPanel(Content, background);

    public static ScoreBoardUI Create(UiRect parent)
    {
        UiTemplates templates = World.Current.Ui.Templates;
        // Registers just what is missing, so a second board in the same world reuses the
        // templates, and one registered earlier under this name is kept.
        if (!templates.Contains(RowTemplate))
            templates.Register(RowTemplate, SBItemUI.Build);
        if (!templates.Contains(SeparatorTemplate))
            templates.Register(SeparatorTemplate, BuildSeparator);

        UiRect body = ModalCard.Build(parent, "ScoreBoardUI", CardSize, "", out UiImage backdrop, out Button close);
        close.Owner.SetActive(false); // the score board stays until the player leaves
        ScoreBoardUI board = backdrop.Owner.AddComponent<ScoreBoardUI>();
        board.Content = body.ParentRect;
        board.background = backdrop;
        board.ResultText = UiBuilder.Label(body, "ResultText", "", 96, UiTheme.AccentWarm);
        board.ResultText.Bold = true;
        board.ResultText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(860, 130), new Vector2(0.5f, 1));

        UiRect rows = UiBuilder.Element(body, "Rows");
        rows.AnchorMin = new Vector2(0, 1);
        rows.AnchorMax = new Vector2(1, 1);
        // The pivot at the top keeps the upper edge 220 below the top of the body while the
        // container's height changes with its rows.
        rows.Pivot = new Vector2(0.5f, 1);
        rows.AnchoredPosition = new Vector2(0, -220);
        // With anchors at both sides, -120 means 120 narrower than the body: a body 940 wide gives
        // 820, the width of the rows and the heading.
        rows.SizeDelta = new Vector2(-120, 0);
        VerticalLayout layout = rows.Owner.AddComponent<VerticalLayout>();
        layout.Spacing = 18;
        layout.FitContent = true;
        layout.StretchAcross = false;
        // Must be the first child, because BuildScoreBoard removes everything from index 1 on.
        UiText heading = UiBuilder.Label(rows, "Heading", "FINAL BALANCES", UiTheme.SmallSize, UiTheme.TextMuted);
        heading.Rect.SizeDelta = new Vector2(820, 50);
        board.Parent = rows;

        board.LeaveButton = UiBuilder.Button(body, "LeaveButton", "Leave", UiTheme.Negative, new Vector2(520, 120));
        board.LeaveButton.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(520, 120), new Vector2(0.5f, 0));
        // Scaled to nothing and without a click handler until Rows has shown all the players.
        board.LeaveButton.Transform.LocalScale = Vector3.Zero;
        board.Panel?.HideAtOnce();
        return board;
    }

    /// <summary>Stops the host on a hosting client, otherwise the client.</summary>
    public static void Leave(World world)
    {
        // Without a network manager in the world there is nothing to stop, and Leave does nothing.
        if (world.Find<NetworkManager>() is not { } manager)
            return;
        if (manager.IsHost)
            manager.StopHost();
        else
            manager.StopClient();
    }

    public void SetResult(bool won)
    {
        if (ResultText is not null)
            ResultText.Text = won ? "YOU WIN!" : "YOU LOSE!";
    }

    /// <summary>
    /// The list is not copied and is read row by row over several seconds, so the caller must leave
    /// it unchanged meanwhile.
    /// </summary>
    public void Show(List<SBItem> items) => Panel?.Open(() => BuildScoreBoard(items));

    public void BuildScoreBoard(List<SBItem> items)
    {
        if (Parent is null)
            return;
        // Goes backwards so that removing a child cannot shift the indices still to be visited.
        for (int i = Parent.Transform.ChildCount - 1; i >= 1; i--)
            Destroy(Parent.Transform.GetChild(i).Owner);
        StartRoutine(Rows(items));
    }

    private IEnumerator Rows(List<SBItem> items)
    {
        // With three players the rows come at about 0.2, 1.2 and 2.2 s and the Leave button at 3.2
        // s, since the interval also follows the last row. An empty list brings the button after
        // 0.2 s.
        yield return Wait.Seconds(FirstRowDelay);
        for (int i = 0; i < items.Count; i++)
        {
            SceneObject? row = World.Ui.Templates.Instantiate(Template, Scene, Parent!.Transform);
            if (row is not null)
            {
                // Zero before activation, so the row is not seen at full size before its
                // animation.
                row.Transform.LocalScale = Vector3.Zero;
                row.SetActive(true);
                if (row.GetComponent<SBItemUI>() is { } view)
                    view.Setup(items[i]);
                else
                    Log.Warn("The score board row has no SBItemUI.");
                Vector3 size = items[i].isWinner ? new Vector3(1.05f, 1.05f, 1) : Vector3.One; // the winner's row stands out
                // Needed a second time because Setup has just given a winner's row its 1.05 scale.
                row.Transform.LocalScale = Vector3.Zero;
                Tweens.Scale(row.Transform, size, 0.2f).SetEase(Ease.OutBack);
            }

            // Separators go between rows only: three players get two.
            if (i < items.Count - 1)
                World.Ui.Templates.Instantiate(Separator, Scene, Parent.Transform);
            yield return Wait.Seconds(RowInterval);
        }

        if (LeaveButton is null)
            yield break;
        Tweens.Scale(LeaveButton.Transform, Vector3.One, 0.2f).SetEase(Ease.OutBack);
        // Clearing first keeps a single handler when the board is shown again.
        LeaveButton.Click.Clear();
        // The field onLeave is read at this moment, so a replacement has to be set before the last
        // row's wait is over.
        LeaveButton.Click.Add(onLeave ?? (() => Leave(World)));
    }

    private static SceneObject BuildSeparator(Tessary.Engine.Scene.Scene scene)
    {
        SceneObject root = scene.CreateEmpty("Separator");
        UiImage line = root.AddComponent<UiImage>();
        line.Color = UiTheme.Outline;
        line.RaycastTarget = false;
        line.Rect.SizeDelta = new Vector2(700, 3);
        return root;
    }
}
