using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Scheduling;

namespace Trevid.Varnel;

public sealed partial class vk_LoginZent
{
    public const string InitWaitText = "Collecting data base information...\n<size=20>Please wait.</size>";

    /// <summary>Asks the UI to prepare, then runs the start sequence.</summary>
    public void InitProccess()
    {
        if (UI is { } ui)
            ui.Init(() => StartRoutine(DoStartSequence()));
        else
            StartRoutine(DoStartSequence());
    }

    /// <summary>Runs the start sequence again after a message window's retry.</summary>
    public void RetryStartSequence()
    {
        UI?.SetActiveMessageWindow(IAccountUI.MessageType.ServerUnreachable, false);
        UI?.SetActiveMessageWindow(IAccountUI.MessageType.NoInternet, false);
        StopAllRoutines();
        StartRoutine(DoStartSequence());
    }

    private IEnumerator DoStartSequence()
    {
        vk_LoginZentDataBase? settings = vk_LoginZentDataBase.Instance;
        if (settings is null || !settings.IsDeployed)
        {
            string message = settings?.DeploymentMessage() ?? "The account settings \"LoginDataBaseZent\" are missing.";
            Log.Error(message);
            HideLoading();
            UI?.SetLogText(message);
            yield break;
        }

        if (settings.checkInternetConnection)
        {
            var probe = new ResultBox();
            yield return CheckConnection(probe);
            if (probe.Result is not { } probed || !IsReachable(probed))
                yield break;
        }

        yield return InitRequest();
    }

    private IEnumerator CheckConnection(ResultBox probe)
    {
        Loading?.SetText("Checking connection...", true);
        if (!NetworkInterface.GetIsNetworkAvailable())
        {
            UI?.SetActiveMessageWindow(IAccountUI.MessageType.NoInternet, true);
            yield break;
        }

        Dictionary<string, string> headers = CreateHeaderContainer();
        headers["Access-Control-Allow-Credentials"] = "true";
        headers["Access-Control-Allow-Headers"] = "Accept, X-Access-Token, X-Application-Name, X-Request-Sent-Time";
        headers["Access-Control-Allow-Origin"] = "*";
        _webRequest.GET(Data.ProbeUrl, probe.Set, headers);
        yield return Wait.Until(() => probe.Done);
    }

    private bool IsReachable(VarnelResult probe)
    {
        if (probe.isError || probe.HTTPCode != 200)
        {
            if (!probe.isError)
                Log.Warn("No Internet: " + probe.HTTPCode.ToString(CultureInfo.InvariantCulture));
            UI?.SetActiveMessageWindow(IAccountUI.MessageType.NoInternet, true);
            HideLoading();
            return false;
        }

        return true;
    }

    private IEnumerator InitRequest()
    {
        Loading?.SetText(InitWaitText, true);
        yield return Wait.Seconds(0.5);
        var init = new ResultBox();
        _webRequest.GET(GetURL(URLType.Init), init.Set);
        yield return Wait.Until(() => init.Done);
        VarnelResult result = init.Result!;
        if (result.isError)
        {
            Log.Error("HTTP Error: " + result.ErrorText + " Echo: " + result.RawText);
            StopUnreachable();
            yield break;
        }

        if (Data.FullLogs)
            Log.Info("Initial Server Response: " + result.RawText);
        string[] parts = result.RawTextReadable.Split('|');
        if (parts.Length < 2)
        {
            Log.Error("The init answer of the account server is not \"address|version\".");
            StopUnreachable();
            yield break;
        }

        currentIP = parts[0].Trim();
        Session.SessionIP = currentIP;
        string serverVersion = parts[1].Trim();
        string gameVersion = vk_GameData.Instance?.GameVersion ?? "";
        if (Data.CheckGameVersion && gameVersion != serverVersion)
        {
            UI?.SetActiveMessageWindow(IAccountUI.MessageType.OutdateVersion, true);
            HideLoading();
            Log.Warn(string.Format(CultureInfo.InvariantCulture, "Outdated version: {0} - {1}", gameVersion, serverVersion));
            yield break;
        }

        if (Data.PeerToPeerEncryption)
        {
            Loading?.SetText("Securing connection...");
            bool keyed = false;
            bool failed = false;
            Scene.FindObjectOfType<vk_LoginZentSecurity>(includeInactive: true)!
                .RequestRSAPublicKey(_ => keyed = true, _ => failed = true);
            yield return Wait.Until(() => keyed || failed);
            if (failed)
            {
                // Fail closed: with encryption configured, never go on with plain fields.
                StopUnreachable();
                yield break;
            }
        }

        if (Data.DetectBan)
            Ban.VerifyIP(OnFinishInitialConnection);
        else
            OnFinishInitialConnection();
    }

    private void StopUnreachable()
    {
        HideLoading();
        UI?.SetActiveMessageWindow(IAccountUI.MessageType.ServerUnreachable, true);
        SetLogText(ServerUnreachableText);
    }

    /// <summary>The last step of the start sequence: replay the remembered sign-in, or show the lock-out or the sign-in window.</summary>
    public void OnFinishInitialConnection()
    {
        UI?.SetActiveAuthUI(true);
        if (CheckSessionCredentials())
        {
            Loading?.SetText("Authenticating previous session user...");
            return;
        }

        HideLoading();
        if (vk_DataBaseUtils.IsLoginBlocked())
        {
            ChangePanel(LockoutWindow);
            return;
        }

        OpenSignInWindow();
    }

    private void OpenSignInWindow()
    {
        UI?.SetPlayAsGuestButtonActive(true);
        ChangePanel(SignInWindow);
        onReady?.Invoke();
    }
}
