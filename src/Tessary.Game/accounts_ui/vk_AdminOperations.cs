/*
 * Adds to or takes from one coin balance of the account selected in the user panel.
 * SetupCoinWindow fills the dropdown, and UpdateCoins reads amount and coin, asks for
 * confirmation, then posts the request. The busy flag belongs to the user panel, so a coin update
 * and the panel's own operations exclude each other. The answer carries the new total, which is
 * written to the account that was confirmed.
 */
using System.Globalization;
using Tessary.Engine.UI;
using Trevid.Internal.Scriptables;
using EngineLog = Tessary.Engine.Diagnostics.Log;

namespace Trevid.Varnel;

/// <summary>The coin form of the user panel: add to or take from one of the selected account's balances, after a confirmation.</summary>
public sealed class vk_AdminOperations : vk_LoginZentBase
{
    public TextInput? coinsInputField;
    public Dropdown? coinDropdown;

    /// <summary>The amount form; the input's parent when not set.</summary>
    public Tessary.Engine.Scene.SceneObject? coinForm;

    private static vk_AdminUserPanel? Panel => vk_AdminUserPanel.Instance;

    /// <summary>
    /// Clears before adding, so a repeated call doesn't double the options.
    /// </summary>
    public void SetupCoinWindow()
    {
        if (coinDropdown is null)
            return;
        coinDropdown.ClearOptions();
        // UpdateCoins sends the option's position as the coin ID, so sorting or filtering here
        // would change which coin is paid.
        coinDropdown.AddOptions(vk_Trevid.Coins.GetAllCoins().Select(c => c.AssetName.Length > 0 ? c.AssetName : c.CoinName));
        coinDropdown.SetValueSilently(0);
        coinDropdown.RefreshShown();
    }

    public void UpdateCoins(bool add)
    {
        // Missing, empty, fractional or overflowing text becomes 0 and is refused below. A typed
        // "-5" parses but is refused too, because the direction comes only from the add argument.
        int amount = int.TryParse(coinsInputField?.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int read) ? read : 0;
        if (amount <= 0)
        {
            EngineLog.Warn("Coins have to be > 0 to request an update operation.");
            vk_AdminWindowManager.Log("Coins have to be > 0 to request an update operation.");
            return;
        }

        if (Panel is not { HasUserFetched: true, isRequesting: false } panel || panel.CurrentUser is not { } target)
            return;
        // Coin, amount and account are fixed before the dialog opens, so later changes in the form
        // don't alter what was confirmed.
        int coin = coinDropdown?.Value ?? 0;
        var op = add ? VarnelCoinsOp.Add : VarnelCoinsOp.Deduct;
        ConfirmOp(() =>
        {
            // Checked again because another request may have started while the dialog was open.
            if (panel.isRequesting)
                return;
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Send: {0} to coinID {1}", amount, coin));
            panel.SetBusy(true);
            WebForm form = CreateForm(FormHashParm.None, true);
            AddSecureField(form, "id", target.ID);
            AddSecureField(form, "name", target.LoginName);
            AddSecureField(form, DBCommands.TypField, DBCommands.DATABASE_UPDATE_USER_COINS);
            AddSecureField(form, "values", amount);
            AddSecureField(form, "param", coin);
            AddSecureField(form, "key", (int)op);
            AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(target.LoginName));
            _webRequest.POST(GetURL(URLType.DataBase), form, WhileAlive(result =>
            {
                panel.SetBusy(false);
                if (Data.FullLogs && !result.isError)
                    result.Print(AccountLog.Instance);
                if (result.resultState != VarnelResult.Status.Success)
                {
                    vk_AdminUserPanel.Refused(result);
                    return;
                }

                // A successful answer must be the new total alone: "150" is stored as 150, and
                // other text leaves the local balance untouched.
                if (!int.TryParse(result.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int total))
                {
                    EngineLog.Warn("Unknown response: " + result.RawTextReadable);
                    vk_AdminWindowManager.Log("Unknown response: " + result.RawTextReadable);
                    return;
                }

                target.SetCoinLocally(coin, total);
                vk_AdminWindowManager.Log(string.Format(CultureInfo.InvariantCulture, "User coins updated, the new total is: {0}", total));
                panel.ShowIfSelected(target);
                coinsInputField?.SetTextSilently("0");
                (coinForm ?? coinsInputField?.Transform.Parent?.Owner)?.SetActive(false);
            }));
        });
    }

    public void ConfirmOp(Action callback) => vk_AdminWindowManager.ShowConfirmationWindow("Confirm Operation", callback);
}
