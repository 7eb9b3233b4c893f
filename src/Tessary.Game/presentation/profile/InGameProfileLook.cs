/*
 * Builds the profile's interface once, from code, and stores the parts the InGameProfile component
 * later changes in that component's fields. Create makes the modal card, puts the component on its
 * backdrop and then works down the card, with Line, Tabs and Row as helpers for the repeated
 * pieces. Row also fills the three per-currency dictionaries through which InGameProfile updates
 * its texts. Wire must come last, because it attaches handlers to the finished controls and hides
 * the panel.
 */
using System.Numerics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Rendering;
using Tessary.Engine.Resources;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>Builds the in-game profile under a canvas: header, wallet tabs, currency rows, cards tab, steal bar and buttons.</summary>
public static class InGameProfileLook
{
    private static readonly Vector2 CardSize = new(960, 1540);
    /// <summary>
    /// The distance from one row's top to the next, not the height of a row: the row panels are 10
    /// lower, which leaves the gap between them.
    /// </summary>
    private const float RowHeight = 100;

    public static InGameProfile Create(UiRect parent, IProfileHost host)
    {
        UiRect body = ModalCard.Build(parent, "InGameProfile", CardSize, "", out UiImage backdrop, out Button close);
        InGameProfile profile = backdrop.Owner.AddComponent<InGameProfile>();
        World.Current.SetSingleton(profile);
        profile.host = host;
        // Content and background must both be set before the profile first uses its Panel, which
        // is built from them once and then kept.
        profile.Content = body.ParentRect;
        profile.background = backdrop;
        close.Owner.Name = InGameProfile.CloseName;
        close.Click.Add(profile.CloseProfile);

        // The header is stacked by hand from the top of the body: the ring covers 50 to 230, the
        // nickname 250 to 330, the balance 335 to 385 and the tabs 410 to 498. Making one taller
        // means moving those below it.
        UiImage ring = UiBuilder.Panel(body, "AvatarRing", UiTheme.AccentWarm, 90, new Vector2(180, 180));
        ring.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(180, 180), new Vector2(0.5f, 1));
        // 164 centred in 180 leaves a rim of 8 of the ring showing around the avatar.
        profile.userAvatar = UiBuilder.Panel(ring.Rect, "Avatar", Color.White, 82, new Vector2(164, 164));
        profile.userAvatar.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(164, 164));
        profile.nickName = Line(body, "NickName", UiTheme.TitleSize * 0.85f, UiTheme.Text, -250, 80);
        profile.totalBalance = Line(body, "TotalBalance", UiTheme.SmallSize, UiTheme.AccentWarm, -335, 50);

        // The order is a contract with InGameProfile.ToggleAssets, which switches on the index: 0
        // shows the exchange wallet, 1 the cold wallet and 2 the cards group.
        profile.assetsToggle = Tabs(body, ["Exchange", "Cold", "Cards"]);
        profile.currenciesGroup = UiBuilder.Element(body, "Currencies");
        // Room for seven rows, from 530 to 1230 below the top, with the cold wallet note starting
        // at 1245. The height doesn't follow the number of currencies, so an eighth row would run
        // into the note.
        profile.currenciesGroup.Place(new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(860, RowHeight * 7), new Vector2(0.5f, 1));
        // GetValues sorts by the numeric value of the members, so those values decide the order of
        // the rows.
        Currency[] currencies = Enum.GetValues<Currency>();
        for (int k = 0; k < currencies.Length; k++)
            Row(profile, profile.currenciesGroup, currencies[k], k);

        // ShowProfile shows this note on the local player's own profile outside Advance games, and
        // the steal bar on other players' profiles, so the two don't compete for the space above
        // the buttons.
        profile.coldLockedOverlay = UiBuilder.Panel(body, "ColdLocked", UiTheme.SurfaceRaised, 18, new Vector2(860, 70)).Rect;
        profile.coldLockedOverlay.Place(new Vector2(0.5f, 1), new Vector2(0, -1245), new Vector2(860, 70), new Vector2(0.5f, 1));
        UiText locked = UiBuilder.Label(profile.coldLockedOverlay, "Label", "The cold wallet opens in Advance games", UiTheme.SmallSize * 0.9f, UiTheme.TextMuted);
        locked.Rect.Stretch();

        // Takes the same place as the currency rows. It starts hidden to match the first tab, and
        // ToggleAssets then swaps the two groups.
        profile.nftGroup = UiBuilder.Element(body, "Cards");
        profile.nftGroup.Place(new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(860, RowHeight * 7), new Vector2(0.5f, 1));
        UiText none = UiBuilder.Label(profile.nftGroup, "Label", "No collectible cards yet", UiTheme.BodySize, UiTheme.TextMuted);
        none.Rect.Stretch();
        profile.nftGroup.Owner.SetActive(false);

        profile.stealBar = UiBuilder.Slider(body, "StealBar", 0, InGameProfile.StealSeconds, InGameProfile.StealSeconds, interactive: false);
        profile.stealBar.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(760, 20), new Vector2(0.5f, 0));
        ((UiImage)profile.stealBar.TargetGraphic!).Color = UiTheme.Negative;
        // A child of the bar, so it appears and disappears with it; InitializeSteal writes its
        // text.
        profile.stealCaption = UiBuilder.Label(profile.stealBar.Rect, "StealCaption", "", UiTheme.SmallSize * 0.9f, UiTheme.TextMuted);
        profile.stealCaption.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, 14), new Vector2(760, 44), new Vector2(0.5f, 0));
        profile.stealBar.Owner.SetActive(false);

        // ToggleAssets hides this whole group on the cards tab, which leaves the active state of
        // each button inside it as ShowProfile set it.
        profile.buttonsGroup = UiBuilder.Element(body, "Buttons");
        profile.buttonsGroup.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(860, 120), new Vector2(0.5f, 0));
        profile.stealButton = UiBuilder.Button(profile.buttonsGroup, "StealButton", "Steal", UiTheme.Negative, new Vector2(520, 120));
        profile.stealButton.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 120));
        profile.stealButton.Owner.SetActive(false);
        // Shares its place with the steal button. ShowProfile offers Steal on other players'
        // profiles and Transfer on the local player's, so they aren't shown together.
        profile.transferButton = UiBuilder.Button(profile.buttonsGroup, "TransferWallets", "Transfer", UiTheme.Accent, new Vector2(520, 120));
        profile.transferButton.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 120));
        profile.transferButton.Owner.SetActive(false);
        // Wire skips controls that are still null without a word, so a control assigned after this
        // call would get no handler. The steal button's handler is added later, by
        // InitializeSteal.
        profile.Wire();
        return profile;
    }

    /// <summary>
    /// The y is the offset of the line's top edge from the top of the body, so it is negative. The
    /// text stays empty until SetupInfo fills it.
    /// </summary>
    private static UiText Line(UiRect body, string name, float size, Color color, float y, float height)
    {
        UiText text = UiBuilder.Label(body, name, "", size, color);
        text.Bold = true;
        text.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(860, height), new Vector2(0.5f, 1));
        return text;
    }

    private static MultiOptionToggle Tabs(UiRect body, string[] names)
    {
        const float width = 720;
        float each = width / names.Length;
        UiImage track = UiBuilder.Panel(body, "AssetsToggle", UiTheme.Field, 44, new Vector2(width, 88));
        track.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -410), new Vector2(width, 88), new Vector2(0.5f, 1));
        track.OutlineColor = UiTheme.Outline;
        track.OutlineWidth = 3;
        // With three tabs a slot is 240 wide, so the highlight is 228 and keeps 6 free on either
        // side.
        UiImage highlight = UiBuilder.Panel(track.Rect, "Highlight", UiTheme.Accent, 38, new Vector2(each - 12, 74));
        highlight.RaycastTarget = false;
        // The centre of the first slot, measured from the middle of the track: -360 + 120 = -240,
        // the same spot as the first label.
        highlight.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-width / 2 + (each / 2), 0), new Vector2(each - 12, 74));
        MultiOptionToggle toggle = track.Owner.AddComponent<MultiOptionToggle>();
        toggle.highlightImage = highlight.Owner;
        toggle.highlightRect = highlight.Rect;
        for (int i = 0; i < names.Length; i++)
        {
            UiText label = UiBuilder.Label(track.Rect, names[i], names[i], UiTheme.SmallSize);
            label.Bold = true;
            // Slot centres from the middle of the track: -240, 0 and 240 for three names.
            label.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-width / 2 + (each * (i + 0.5f)), 0), new Vector2(each, 88));
            toggle.options.Add(label);
        }

        return toggle;
    }

    /// <summary>
    /// The texts must stay direct children of the row panel: OnRugPull hides a text's parent to
    /// remove the entire row.
    /// </summary>
    private static void Row(InGameProfile profile, UiRect group, Currency currency, int k)
    {
        UiImage row = UiBuilder.Panel(group, "Row " + currency, k % 2 == 0 ? UiTheme.SurfaceRaised : UiTheme.Surface, 18, new Vector2(860, RowHeight - 10));
        row.RaycastTarget = false;
        row.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -k * RowHeight), new Vector2(860, RowHeight - 10), new Vector2(0.5f, 1));
        UiImage icon = UiBuilder.Panel(row.Rect, "Icon", Color.White, 0, new Vector2(64, 64));
        // The sprite path is built from the enum member's name, so renaming a currency also
        // changes the image that is looked up.
        icon.Sprite = Assets.Load<Sprite>("Images/Currency/" + currency);
        icon.RaycastTarget = false;
        icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        UiText name = UiBuilder.Label(row.Rect, "Name", currency.ToString(), UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleLeft);
        name.Bold = true;
        // In the 860 wide row the name spans 110 to 360, the value 300 to 660 and the change 680
        // to 830. Name and value overlap by 60, but are aligned to opposite sides.
        name.Rect.Stretch(110, 0, 500, 0);
        UiText value = UiBuilder.Label(row.Rect, "Value", "$0", UiTheme.BodySize, UiTheme.Text, TextAnchor.MiddleRight);
        value.Rect.Stretch(300, 0, 200, 0);
        UiText change = UiBuilder.Label(row.Rect, "Change", "0%", UiTheme.SmallSize, UiTheme.TextMuted, TextAnchor.MiddleRight);
        change.Rect.Stretch(680, 0, 30, 0);
        // ShowWallet goes through the keys of currencyValues, so these entries decide which
        // currencies get updated, including those missing from a wallet, which show 0.
        profile.currencyNames[currency] = name;
        profile.currencyValues[currency] = value;
        profile.currencyChanges[currency] = change;
    }
}
