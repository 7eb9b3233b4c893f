/*
 * Lays out a score board row and fills it with one player's result. Build is the factory that
 * ScoreBoardUI registers as a template; for each copy the board then calls Setup, which sets the
 * texts, avatar and winner styling. The balance is handed to the Count2Target counter twice, in
 * Setup and again in the first Update, so the field balance carries it between the two.
 */
using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>One row of the score board: avatar, name and a balance that counts up; the winner's row is larger and outlined.</summary>
public class SBItemUI : Component
{
    public const float RowHeight = 96;
    public const float WinnerRowHeight = 110;

    /// <summary>The outline of the winner's row (gold).</summary>
    public static readonly Color winColor = Color.FromBytes(255, 205, 64);

    private float balance;
    /// <summary>
    /// Set by the first Update, so that the count is not restarted on later frames.
    /// </summary>
    private bool counted;

    public Count2Target? counter;
    public UiText? usernameText;
    public UiImage? avatar;
    public UiImage? avatarOutline;
    public UiImage? textGroupOutline;
    public UiImage? localOverlay;

    /// <summary>Builds a row (the score board's template).</summary>
    public static SceneObject Build(Tessary.Engine.Scene.Scene scene)
    {
        SceneObject root = scene.CreateEmpty("SBItem");
        UiRect rect = root.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(820, RowHeight);
        SBItemUI row = root.AddComponent<SBItemUI>();
        row.textGroupOutline = UiBuilder.Panel(rect, "Group", UiTheme.SurfaceRaised, 24);
        row.textGroupOutline.Rect.Stretch();
        row.textGroupOutline.OutlineColor = UiTheme.Outline;
        row.textGroupOutline.OutlineWidth = 3;
        row.textGroupOutline.RaycastTarget = false;
        row.localOverlay = UiBuilder.Panel(rect, "LocalOverlay", UiTheme.Accent.WithAlpha(0.18f), 24);
        row.localOverlay.Rect.Stretch();
        row.localOverlay.RaycastTarget = false;
        // A filled panel behind the avatar rather than a drawn outline: 80 around 72 leaves a rim
        // of 4. That is why Setup changes its Color, but the OutlineColor of the group.
        row.avatarOutline = UiBuilder.Panel(rect, "AvatarOutline", UiTheme.Outline, 40, new Vector2(80, 80));
        row.avatarOutline.Rect.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(80, 80), new Vector2(0, 0.5f));
        row.avatar = UiBuilder.Panel(row.avatarOutline.Rect, "Avatar", Color.White, 36, new Vector2(72, 72));
        row.avatar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
        row.usernameText = UiBuilder.Label(rect, "Username", "", UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleLeft);
        row.usernameText.Bold = true;
        // In the 820 wide row the name runs from 120 to 560, where the balance begins; the balance
        // ends at 792.
        row.usernameText.Rect.Stretch(120, 0, 260, 0);
        UiText balance = UiBuilder.Label(rect, "Balance", "$0", UiTheme.BodySize, UiTheme.AccentWarm, TextAnchor.MiddleRight);
        balance.Bold = true;
        balance.Rect.Stretch(560, 0, 28, 0);
        row.counter = balance.Owner.AddComponent<Count2Target>();
        row.counter.numberText = balance;
        return root;
    }

    /// <summary>
    /// Expects a fresh row: the winner's scale, height and colours are applied here, but nothing
    /// sets them back for a later item that did not win.
    /// </summary>
    public void Setup(SBItem item)
    {
        if (usernameText is not null)
            usernameText.Text = item.username;
        balance = item.balance;
        counter?.SetTarget(balance);
        if (avatar is not null)
            avatar.Sprite = AvatarData.Instance?.GetAvatar(item.avatarId);
        if (item.isWinner)
        {
            // ScoreBoardUI sets the scale to zero after this call and animates it up to the same
            // 1.05, so change both places together.
            Transform.LocalScale = new Vector3(1.05f, 1.05f, 1);
            UiRect rect = Owner.GetComponent<UiRect>()!;
            // Changes the layout height and keeps the width, so the winner's row takes up 110
            // instead of 96 before scaling.
            rect.SizeDelta = rect.SizeDelta with { Y = WinnerRowHeight };
            if (avatarOutline is not null)
                avatarOutline.Color = winColor;
            if (textGroupOutline is not null)
                textGroupOutline.OutlineColor = winColor;
        }

        localOverlay?.Owner.SetActive(item.isLocalPlayer);
    }

    // The counter starts from zero in its own start step, which comes after a fresh row's set-up.
    protected override void Update()
    {
        if (counted)
            return;
        counted = true;
        counter?.SetTarget(balance);
    }
}
