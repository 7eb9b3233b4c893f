/*
 * Writes a player's name, lives and card counts into whichever labels are assigned; the text
 * setters all end in one null-checking helper, so a missing label is skipped without an error.
 */
using System.Globalization;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>A simpler player panel of plain texts.</summary>
public class PlayerBox : Component
{
    public UiText? PlayerNameText;
    public SceneObject? AvatarGlow;
    public UiText? LivesText;
    public UiText? NumCardsInDeckText;
    public UiText? NumCardsDeadText;
    public UiText? NumCardsInHandText;

    public void SetAvatarGlowEnabled(bool enabled) => AvatarGlow?.SetActive(enabled);

    public void SetPlayerNameText(string text) => Set(PlayerNameText, text);

    public void SetLivesText(int lives) => Set(LivesText, lives);

    public void SetNumCardsInDeckText(int cards) => Set(NumCardsInDeckText, cards);

    public void SetNumCardsDeadText(int cards) => Set(NumCardsDeadText, cards);

    public void SetNumCardsInHandText(int cards) => Set(NumCardsInHandText, cards);

    /// <summary>
    /// The glow starts dark only if AvatarGlow is already assigned when this runs.
    /// </summary>
    protected override void OnCreated() => AvatarGlow?.SetActive(false);

    /// <summary>
    /// Formats the same in every culture and without clamping, so -1 shows as "-1", then hands over
    /// to the string overload.
    /// </summary>
    private static void Set(UiText? text, int value) => Set(text, value.ToString(CultureInfo.InvariantCulture));

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
