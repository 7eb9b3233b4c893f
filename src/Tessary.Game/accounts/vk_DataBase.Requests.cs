/*
 * Posts the signed-in account's data changes: profile values, coins, purchases, play time, roles
 * and account deletion. The methods fill a form, add fields that are encrypted once the session
 * holds the server key, and post it; the answer comes back later in a handler. LocalUser can be
 * replaced by a sign-out while a request runs, so handlers that need it read the field again. Coin
 * totals and play time change locally only after the server reports success, and FireUpdateData
 * then tells the listeners. StopAndSaveTime depends on an earlier RecordTime.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tessary;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scene;
using Trevid.Internal.Scriptables;

namespace Trevid.Varnel;

public sealed partial class vk_DataBase
{
    private static IAccountLog Logger => AccountLog.Instance;

    /// <summary>Saves one account value ("data" plain when <paramref name="forceClearData"/>); <paramref name="callBack"/> runs in every case.</summary>
    public void SaveValue(string key, string value, Action? callBack = null, bool forceClearData = false)
    {
        // The Name kind puts the login name, its hash and the session id first in the form, so
        // this method adds only the request's own fields.
        WebForm form = CreateForm(FormHashParm.Name, true);
        AddSecureField(form, DBCommands.TypField, DBCommands.DATABASE_UPDATE_VALUE);
        // Without an account record the id goes out as 0; the request is still posted.
        AddSecureField(form, "id", LocalUser?.ID ?? 0);
        AddSecureField(form, "key", key);
        if (forceClearData)
            form.Add("data", value);
        else
            AddSecureField(form, "data", value);
        _webRequest.POST(GetURL(URLType.DataBase), form, result =>
        {
            // A transport error is tested before the result state, so the error text is logged
            // instead of an unexpected answer.
            if (result.isError)
                result.PrintError(Logger);
            else if (result.resultState == VarnelResult.Status.Success)
                Log.Info(key + " value saved!");
            else
                result.Print(Logger);
            // Stands after the three branches, so a caller waiting for the save goes on after a
            // failure too; it is not told which case it was.
            callBack?.Invoke();
        });
    }

    /// <summary>
    /// Sends the whole metadata as one text, in a plain field. With no record or no metadata, a new
    /// empty metadata object is written in its place.
    /// </summary>
    public void SaveUserMetaData(Action? callBack = null) =>
        SaveValue("meta", (LocalUser?.metaData ?? new vk_UserMetaData()).ToString(), callBack, forceClearData: true);

    /// <summary>
    /// Sends several changed fields in one request. The values are not copied into LocalUser here,
    /// so the caller keeps the record up to date itself. The callback runs only once an answer
    /// arrives, not when one of the first two checks returns early.
    /// </summary>
    public void UpdateUserData(VarnelUpdateFields? fieldsToUpdate, Action<bool>? callback = null)
    {
        if (LocalUser is null || !isLogged || isGuest)
        {
            Log.Warn("To save data user have to be log-in.");
            return;
        }

        if (fieldsToUpdate is null || fieldsToUpdate.datas.Count == 0)
            return;
        // The None kind adds no name or hash, so both are written by hand below; the hash must be
        // made from the same login name that goes into "name".
        WebForm form = CreateForm(FormHashParm.None, true);
        AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(LocalUser.LoginName));
        AddSecureField(form, "name", LocalUser.LoginName);
        AddSecureField(form, "id", LocalUser.ID);
        AddSecureField(form, DBCommands.TypField, DBCommands.DATABASE_UPDATE_ASSOC_VALUES);
        // The field set writes itself into the form and needs the encoder for that, taken now so
        // that it follows the session's present key.
        fieldsToUpdate.AddToWebForm(form, vk_DataBaseUtils.Encoder());
        _webRequest.POST(GetURL(URLType.DataBase), form, result =>
        {
            if (result.isError)
            {
                result.PrintError(Logger);
                callback?.Invoke(false);
                return;
            }

            if (Data.FullLogs)
                result.Print(Logger);
            // Fail is not treated as an error, because saving values equal to the stored ones can
            // give it. The callback below therefore gets true for Fail as well, and false only for
            // a transport error.
            if (result.resultState == VarnelResult.Status.Fail)
                Log.Info("Update user data fail, that could be caused to the data sent were the same that the one already saved.");
            else if (result.resultState == VarnelResult.Status.Success)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Data update successfully for user: {0}", LocalUser?.NickName));
                FireUpdateData();
            }

            callback?.Invoke(true);
        });
    }

    /// <summary>
    /// Asks the server to add or deduct coins. The amount and the operation are sent, not a new
    /// balance, and the total in the answer becomes the local one. The callback runs after an
    /// answer without a transport error, whatever its result state.
    /// </summary>
    public void UpdateUserCoins(int coins, int coinID, VarnelCoinsOp coinsOp, Action? callback = null)
    {
        if (!IsUserLogged || LocalUser is null)
            return;
        // A coin id outside the local array reads as balance 0, so an unknown id does not throw
        // here. The balance serves only the warning below and does not stop the request.
        int balance = coinID >= 0 && coinID < LocalUser.Coins.Length ? LocalUser.Coins[coinID] : 0;
        if (coinsOp == VarnelCoinsOp.Deduct && balance - coins <= 0)
            Log.Warn("User wallet shouldn't be negatived.");
        WebForm form = CreateForm(FormHashParm.Name, true);
        AddSecureField(form, "id", LocalUser.ID);
        AddSecureField(form, DBCommands.TypField, DBCommands.DATABASE_UPDATE_USER_COINS);
        AddSecureField(form, "values", coins);
        AddSecureField(form, "param", coinID);
        AddSecureField(form, "key", (int)coinsOp);
        _webRequest.POST(GetURL(URLType.DataBase), form, result =>
        {
            if (result.isError)
            {
                Log.Info(result.RawText);
                result.PrintError(Logger);
                return;
            }

            if (Data.FullLogs)
                result.Print(Logger);
            if (result.resultState != VarnelResult.Status.Success)
                result.Print(Logger, asWarning: true);
            else if (int.TryParse(result.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int total))
                SetCoinTotal(coinID, total);
            else
                Log.Warn("Unknown response: " + result.RawText);
            callback?.Invoke();
        });
    }

    public void SaveNewCoins(int newCoins, int coinID) => UpdateUserCoins(newCoins, coinID, VarnelCoinsOp.Add);

    /// <summary>
    /// The result says only that the call was made; the server's answer comes later and shows up
    /// through the coin update.
    /// </summary>
    public bool SubtractCoins(int coins, int coinID)
    {
        UpdateUserCoins(coins, coinID, VarnelCoinsOp.Deduct);
        return true;
    }

    /// <summary>
    /// Records a coin purchase and takes over the total from the answer. The purchase travels as
    /// JSON in a plain field, and the callback gets the server's success even when the text holds
    /// no number.
    /// </summary>
    public void SetCoinPurchase(CoinPurchaseData data, Action<bool>? callback = null)
    {
        WebForm form = CreateForm(FormHashParm.Name, true);
        AddSecureField(form, DBCommands.TypField, DBCommands.DATABASE_SAVE_COINS_PURCHASE);
        AddSecureField(form, "id", LocalUser?.ID ?? 0);
        form.Add("data", JsonConvert.SerializeObject(data));
        _webRequest.POST(GetURL(URLType.DataBase), form, result =>
        {
            result.Print(Logger);
            bool success = result.resultState == VarnelResult.Status.Success;
            // The total is stored before the callback runs, so the caller already sees the new
            // balance in LocalUser.
            if (success && int.TryParse(result.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int total))
                SetCoinTotal(data.coinID, total);
            callback?.Invoke(success);
        });
    }

    /// <summary>Whether an account has <paramref name="index"/> as its <paramref name="where"/> field ("name" or "nick").</summary>
    public static void CheckIfUserExist(Component reference, string where, string index, Action<bool> callback)
    {
        WebForm form = vk_DataBaseUtils.CreateWWWForm(FormHashParm.Name, true);
        vk_DataBaseUtils.AddSecureField(form, DBCommands.TypField, DBCommands.DATABASE_CHECK_IF_USER_EXIST);
        vk_DataBaseUtils.AddSecureField(form, "key", where);
        vk_DataBaseUtils.AddSecureField(form, "values", index);
        // Uses a request object of its own, tied to the given component, so the check also works
        // where no session exists, as on a sign-up form.
        new vk_VarnelWebRequest(reference).POST(vk_DataBaseUtils.Settings.GetURL(URLType.DataBase), form, result =>
        {
            if (!result.isError)
                callback(result.resultState == VarnelResult.Status.Success);
            else if (result.HTTPCode == 409)
                callback(false);
            else
                result.PrintError(Logger);
        });
    }

    /// <summary>
    /// Deletes the signed-in account. On success the session signs out and forgets the remembered sign-in
    /// before the callback runs, so the next start does not replay a deleted account.
    /// </summary>
    public static void DeleteAccount(int userId, string loginName, Action<bool>? callback = null)
    {
        if (Instance is not { } session)
            return;
        // IsUserLogged also proves that LocalUser is set and not a guest, which the id comparison
        // below relies on.
        if (!IsUserLogged)
        {
            Log.Warn("User doesn't have an account");
            callback?.Invoke(false);
            return;
        }

        if (userId != session.LocalUser!.ID)
        {
            Log.Warn("Deleting other users accounts is not allowed from here.");
            callback?.Invoke(false);
            return;
        }

        WebForm form = CreateForm(FormHashParm.ID, true);
        AddSecureField(form, "id", userId);
        AddSecureField(form, "data", loginName);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ACCOUNT_DELETE_ACCOUNT);
        session._webRequest.POST(GetURL(URLType.Account), form, result =>
        {
            if (result.isError)
            {
                callback?.Invoke(false);
                result.PrintError(Logger);
                if (result.HTTPCode == 405)
                    Log.Warn("Account parameters doesn't match, players can only delete the account they are currently login.");
                return;
            }

            // Only status 202 confirms the deletion; another answer without an error keeps the
            // session and reports false.
            if (result.HTTPCode == 202)
            {
                session.SignOut();
                Data.DeleteRememberCredentials();
                callback?.Invoke(true);
                return;
            }

            Log.Warn("Unexpected response: " + result.Text);
            callback?.Invoke(false);
        });
    }

    /// <summary>
    /// Changes the role of the account with the given id, which need not be the signed-in one. The
    /// callback gets true on success and false on another answer; an error is only logged.
    /// </summary>
    public static void SetUserRole(int userId, int roleId, Action<bool>? onResult = null)
    {
        if (Instance is not { } session)
            return;
        string id = userId.ToString(CultureInfo.InvariantCulture);
        WebForm form = CreateForm(FormHashParm.None, true);
        // The target's id, as text, takes the place of the name, and the hash below is made from
        // that same text: for user 42 both use "42". Change one and the other must follow.
        AddSecureField(form, "name", id);
        AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_CHANGE_USER_STATUS_BY_ID);
        AddSecureField(form, "data", roleId);
        AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(id));
        session._webRequest.POST(GetURL(URLType.Admin), form, result =>
        {
            if (result.resultState == VarnelResult.Status.Success)
                onResult?.Invoke(true);
            else if (result.isError)
                result.PrintError(Logger);
            else
            {
                result.Print(Logger, asWarning: true);
                onResult?.Invoke(false);
            }
        });
    }

    /// <summary>
    /// Starts a new measured span. StopAndSaveTime leaves this mark in place, so call this again
    /// before the next span.
    /// </summary>
    public void RecordTime() => StartPlayTime = (float)World.Clock.Time;

    /// <summary>Sends the play time since <see cref="RecordTime"/> in whole minutes rounded up, from 2 minutes on.</summary>
    public void StopAndSaveTime()
    {
        // A start mark of 1 second or less counts as "not recording", which covers the field's
        // initial 0.
        if (!IsUserLogged || StartPlayTime <= 1 || LocalUser is null)
            return;
        // Rounding up comes before the limit: 60 seconds give 1 minute and are dropped, while 61
        // seconds give 2 and are sent.
        int minutes = (int)Math.Ceiling((World.Clock.Time - StartPlayTime) / 60);
        if (minutes < 2)
            return;
        WebForm form = CreateForm(FormHashParm.Name, true);
        AddSecureField(form, "id", LocalUser.ID);
        AddSecureField(form, "values", minutes);
        AddSecureField(form, DBCommands.TypField, DBCommands.DATABASE_UPDATE_USER_PLAY_TIME);
        _webRequest.POST(GetURL(URLType.DataBase), form, result =>
        {
            if (result.isError)
            {
                result.PrintError(Logger);
                return;
            }

            if (Data.FullLogs)
                result.Print(Logger);
            if (result.resultState != VarnelResult.Status.Success || LocalUser is null)
                return;
            // Adds the same minutes that were sent, and only after success, so the local sum
            // follows the server's. A sum of 125 is logged as "02h:05m".
            LocalUser.PlayTime += minutes;
            Log.Info("Save Time: " + minutes + " Total Play Time: " + string.Format(CultureInfo.InvariantCulture, "{0:D2}h:{1:D2}m", LocalUser.PlayTime / 60, LocalUser.PlayTime % 60));
            FireUpdateData();
        });
    }

    /// <summary>
    /// Takes over a server total. The record changes first and the events follow, so listeners read
    /// the new amount; the coin event is skipped when the id has no coin data, but the account
    /// event still goes out.
    /// </summary>
    private void SetCoinTotal(int coinID, int total)
    {
        if (LocalUser is null)
            return;
        LocalUser.SetCoinLocally(coinID, total);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "User coins updated, the new total is: {0}", total));
        if (vk_Trevid.Coins.GetCoinData(coinID) is TrevidCoin coin)
            vk_EventHandler.DispatchCoinUpdate(coin);
        FireUpdateData();
    }
}
