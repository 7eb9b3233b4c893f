using System.Numerics;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The game's interface widgets on one screen, laid out as a market screen: chart range tabs, the wallet
/// counter with a shaking alert, the card carousel, the missions page strip, the coin picker, a pooled
/// trade feed and the reveal banner with its replay button.
/// </summary>
internal static partial class ShowcaseWidgets
{
    private const float Margin = 60;

    public static Canvas Build(Scene scene)
    {
        Canvas canvas = ShowcaseControls.Backdrop(scene, "Market");
        UiRect root = canvas.Rect;
        var script = new List<Action>();
        Tabs(root, 200, script);
        Wallet(root, 330, script);
        // The sliding strips share the height between the wallet and the bottom panels, the gaps growing on taller screens.
        UiRect middle = UiBuilder.Element(root, "Middle");
        middle.Stretch(0, BottomMargin + BottomHeight + 24, 0, 560);
        Cards(middle, script);
        Missions(middle, script);
        Coins(middle, script);
        Feed(root, script);
        Reveal(root);
        canvas.Owner.AddComponent<StartAction>().Action = () => script.ForEach(a => a());
        return canvas;
    }

    /// <summary>A full-width band under the header, <paramref name="top"/> canvas units from the top.</summary>
    private static UiRect Band(UiRect parent, string name, float top, float height, float left = Margin, float right = Margin)
    {
        UiRect band = UiBuilder.Element(parent, name);
        band.AnchorMin = new Vector2(0, 1);
        band.AnchorMax = new Vector2(1, 1);
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(-(left + right), height);
        band.AnchoredPosition = new Vector2((left - right) / 2, -top);
        return band;
    }

    /// <summary>A panel filling the band, with a thin outline, that lets the pointer through.</summary>
    private static UiImage Framed(UiRect band, string name, Color fill, float corner, Color outline)
    {
        UiImage panel = UiBuilder.Panel(band, name, fill, corner);
        panel.Rect.Stretch();
        panel.OutlineColor = outline;
        panel.OutlineWidth = 2;
        panel.RaycastTarget = false;
        return panel;
    }

    private static UiText Caption(UiRect parent, string name, string text, float top)
    {
        UiText caption = UiBuilder.Label(parent, name, text, UiTheme.SmallSize * 0.85f, UiTheme.TextMuted, TextAnchor.MiddleLeft);
        caption.Rect.Place(new Vector2(0, 1), new Vector2(0, -top), new Vector2(600, 40), new Vector2(0, 1));
        caption.Bold = true;
        return caption;
    }

    private static void Tabs(UiRect root, float top, List<Action> script)
    {
        UiImage back = Framed(Band(root, "Range", top, 96), "Range Tabs", UiTheme.Surface, 48, UiTheme.Outline);
        UiImage highlight = UiBuilder.Panel(back.Rect, "Highlight", UiTheme.Accent, 40, new Vector2(220, 80));
        highlight.RaycastTarget = false;
        UiRect row = UiBuilder.Element(back.Rect, "Options");
        row.Stretch();
        HorizontalLayout layout = row.Owner.AddComponent<HorizontalLayout>();
        layout.StretchAcross = false;
        layout.Spacing = 0;
        var labels = new List<UiText>();
        foreach (string range in new[] { "1H", "1D", "1W", "1M" })
        {
            if (labels.Count > 0)
                UiBuilder.Panel(row, "Separator " + range, UiTheme.Outline, 0, new Vector2(2, 44)).RaycastTarget = false;
            UiText label = UiBuilder.Label(row, range, range, UiTheme.BodySize * 0.9f);
            label.Rect.SizeDelta = new Vector2(238, 96);
            label.Bold = true;
            labels.Add(label);
        }

        MultiOptionToggle toggle = back.Owner.AddComponent<MultiOptionToggle>();
        toggle.highlightImage = highlight.Owner;
        toggle.highlightRect = highlight.Rect;
        toggle.options = labels;

        // The highlight is the options' sibling with the same origin, so a label's local x is its place.
        script.Add(() => toggle.SetOption(1));
    }

    private static void Wallet(UiRect root, float top, List<Action> script)
    {
        UiImage card = Framed(Band(root, "Wallet", top, 200), "Wallet Card", UiTheme.Surface, 28, UiTheme.Outline);
        Caption(card.Rect, "Wallet Caption", "EXCHANGE WALLET", 30).Rect.AnchoredPosition = new Vector2(40, -30);
        UiText balance = UiBuilder.Label(card.Rect, "Balance", "$0", 84, UiTheme.Text, TextAnchor.MiddleLeft);
        balance.Rect.Place(new Vector2(0, 0), new Vector2(40, 26), new Vector2(520, 110), Vector2.Zero);
        balance.Bold = true;
        Count2Target counter = balance.Owner.AddComponent<Count2Target>();

        UiImage badge = UiBuilder.Panel(card.Rect, "Alert", Color.FromBytes(64, 26, 36), 24, new Vector2(300, 64));
        badge.Rect.Place(new Vector2(1, 1), new Vector2(-30, -26), new Vector2(300, 64), new Vector2(1, 1));
        badge.OutlineColor = UiTheme.Negative;
        badge.OutlineWidth = 2;
        badge.RaycastTarget = false;
        UiText alert = UiBuilder.Label(badge.Rect, "Alert Text", "RUG PULL ALERT", UiTheme.SmallSize * 0.8f, UiTheme.Negative);
        alert.Bold = true;
        Button deposit = UiBuilder.Button(card.Rect, "Deposit", "+ DEPOSIT", UiTheme.Positive, new Vector2(300, 80));
        deposit.Rect.Place(new Vector2(1, 0), new Vector2(-30, 26), new Vector2(300, 80), new Vector2(1, 0));
        deposit.Click.Add(() => counter.AddValue(500));
        deposit.Click.Add(() => badge.Transform.DOShake(0.5f, new Vector3(18, 0, 0), 14));

        script.Add(() => counter.SetTarget(12480));
        script.Add(() => badge.Transform.DOShake(1.2f, new Vector3(16, 0, 0), 12));
    }
}
