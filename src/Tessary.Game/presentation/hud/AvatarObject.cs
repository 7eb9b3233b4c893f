using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// One table seat: the avatar and name of the player whose id is the seat's index, lit while that player
/// acts or may be stolen from; a tap opens that player's profile. A player who leaves keeps the seat,
/// shown with the left mark in place of the avatar and the name dimmed.
/// </summary>
public class AvatarObject : Component
{
    public UiImage? avatarImage;
    public UiText? nameText;
    public SceneObject? AvatarLeft;
    public SceneObject? highlight;
    public UiImage? glow;
    public bool isSlotFilled;
    public bool isLocal;
    public bool hasLeft;
    public uint netId;
    public PlayerInfo? playerInfo;

    public bool IsHighlighted => highlight?.ActiveSelf == true;

    /// <summary>A player sits here and has not left.</summary>
    public bool IsSeated => isSlotFilled && !hasLeft;

    /// <summary>Whether the seat's glow pulses.</summary>
    public bool IsGlowAnimating { get; private set; }

    /// <summary>Fills the seat with a joined player; the local one is marked by its identity.</summary>
    public void Setup(PlayerInfo? info, uint localNetId = 0)
    {
        if (info is null)
            return;
        isSlotFilled = true;
        hasLeft = false;
        playerInfo = info;
        netId = info.netId;
        isLocal = localNetId != 0 && info.netId == localNetId;
        if (nameText is not null)
        {
            nameText.Text = info.nickname ?? "";
            nameText.Color = UiTheme.Text;
        }

        if (avatarImage is not null)
        {
            avatarImage.Sprite = AvatarData.Instance?.GetAvatar(info.avatar);
            avatarImage.Alpha = 1;
            avatarImage.Owner.SetActive(true);
        }

        AvatarLeft?.SetActive(false);
    }

    /// <summary>The seated player left: the seat stays filled and shows the left mark; an empty seat ignores it.</summary>
    public void OnPlayerLeft()
    {
        if (!isSlotFilled)
            return;
        hasLeft = true;
        SetHighlight(false);
        SetGlowAnimation(false);
        avatarImage?.Owner.SetActive(false);
        AvatarLeft?.SetActive(true);
        if (nameText is not null)
            nameText.Color = UiTheme.TextMuted;
    }

    /// <summary>A tap on a filled seat opens its player's profile.</summary>
    public void ShowProfile()
    {
        if (!isSlotFilled || playerInfo is null || InGameProfile.Instance is not { } profile)
            return;
        profile.ShowProfile(playerInfo);
        SoundManager.Instance?.PlaySFX(isLocal ? "Popup1" : "Popup2");
    }

    public void SetHighlight(bool on) => highlight?.SetActive(on);

    public void SetGlowAnimation(bool on)
    {
        IsGlowAnimating = on;
        if (glow is null)
            return;
        Tweens.Kill(glow);
        if (!on)
        {
            glow.Alpha = 0;
            return;
        }

        Tweens.Fade(glow, 1, 0.3f);
    }
}
