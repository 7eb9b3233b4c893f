using System.Collections;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;

namespace Trevid.Varnel;

public sealed partial class vk_DataBase
{
    /// <summary>
    /// The periodic ban check: every <see cref="vk_LoginZentDataBase.CheckBanEach"/> seconds while signed in,
    /// one at a time. A transport error is logged once and the checks go on; a ban signs out, forgets the
    /// remembered sign-in and returns to the login scene, whose start sequence shows the ban.
    /// </summary>
    private IEnumerator BanComprobation()
    {
        bool errorLogged = false;
        while (true)
        {
            yield return Wait.Seconds(Math.Max(1, Data.CheckBanEach));
            if (LocalUser is not { } user || !isLogged)
                yield break;
            var form = new WebForm();
            form.Add(DBCommands.TypField, DBCommands.BANLIST_EXIST_IP_OR_NAME);
            form.Add("name", user.LoginName);
            form.Add("ip", user.IP);
            var answer = new ResultBox();
            _webRequest.POST(GetURL(URLType.BanList), form, answer.Set);
            yield return Wait.Until(() => answer.Done);
            VarnelResult result = answer.Result!;
            if (result.isError)
            {
                if (!errorLogged)
                    result.PrintError(AccountLog.Instance);
                errorLogged = true;
                continue;
            }

            if (result.HTTPCode == 202)
            {
                Log.Warn("You're banned");
                SignOut();
                Data.DeleteRememberCredentials();
                vk_DataBaseUtils.LoadLevel(0);
                yield break;
            }
        }
    }
}
