using Tessary.Engine.Scene;
using Tessary.Engine.Tweens;
using Tessary.Engine.UI;

namespace Tessary;

/// <summary>
/// One table seat: the avatar and name of the player whose id is the seat's index, lit while that player
/// acts or may be stolen from; a tap opens that player's profile.
/// </summary>
public class AvatarObject : Component
{
    public UiImage? avatarImage;
    public UiText? nameText;
    public SceneObject? highlight;
    public UiImage? glow;
    public bool isSlotFilled;
    public bool isLocal;
    public uint netId;
    public PlayerInfo? playerInfo;

    public bool IsHighlighted => highlight?.ActiveSelf == true;

    /// <summary>Whether the seat's glow pulses.</summary>
    public bool IsGlowAnimating { get; private set; }

    /// <summary>Fills the seat with a joined player; the local one is marked by its identity.</summary>
    public void Setup(PlayerInfo? info, uint localNetId = 0)
    {
        if (info is null)
            return;
        isSlotFilled = true;
        playerInfo = info;
        netId = info.netId;
        isLocal = localNetId != 0 && info.netId == localNetId;
        if (nameText is not null)
            nameText.Text = info.nickname ?? "";
        if (avatarImage is not null)
        {
            avatarImage.Sprite = AvatarData.Instance?.GetAvatar(info.avatar);
            avatarImage.Alpha = 1;
        }
    }

    public void OnPlayerLeft()
    {
        isSlotFilled = false;
        SetHighlight(false);
        SetGlowAnimation(false);
        if (avatarImage is not null)
            avatarImage.Alpha = 0.25f;
        if (nameText is not null)
            nameText.Text = "";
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
