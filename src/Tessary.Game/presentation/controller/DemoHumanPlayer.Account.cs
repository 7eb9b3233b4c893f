using Tessary.Engine.Diagnostics;
using Trevid.Varnel;

namespace Tessary;

public partial class DemoHumanPlayer
{
    /// <summary>
    /// The signed-in account's nickname and avatar; none without a session, or when the match server
    /// would refuse the nickname (the player then registers under the stand-in name rather than not at all).
    /// </summary>
    protected override (string? NickName, int Avatar)? LocalAccount
    {
        get
        {
            if (vk_DataBase.Instance?.LocalUser is not { NickName.Length: > 0 } user)
                return null;
            if (PlayerNames.Refusal(user.NickName) is { } refusal)
            {
                Log.Warn($"The nickname is not a match name ({refusal}); the player registers as \"{UnnamedHuman}\".");
                return null;
            }

            return (user.NickName, AvatarData.Instance?.MyAvatarIndex ?? 0);
        }
    }
}
