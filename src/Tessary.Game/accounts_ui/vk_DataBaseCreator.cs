using System.Globalization;
using Newtonsoft.Json;
using Tessary.Engine.Rendering;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>
/// The set-up diagnostic page: asks the server how it is set up and lists each item with its verdict,
/// then advice lines for what is wrong. It runs once when the page first shows; its button runs it again.
/// The server answers only an admin's session or its own set-up mode.
/// </summary>
public sealed partial class vk_DataBaseCreator : AccountWindow
{
    /// <summary>Result lines are made fresh: a diagnostic has more lines than a default pool holds.</summary>
    public UIListHandler listHandler = new() { PoolList = false };

    public Color positiveColor = UiTheme.Positive;
    public Color negativeColor = UiTheme.Negative;
    public UiText? LogText;
    public ServerResponse? response;

    private readonly WindowRequest request = new();

    public bool Requesting => request.Running;

    protected override void OnEnable()
    {
        if (listHandler.Count > 0 || Requesting)
            return;
        listHandler.Initialize();
        RunDiagnostic();
    }

    protected override void OnDisable() => request.Forget();

    public void RunDiagnostic()
    {
        if (Requesting)
            return;
        listHandler.Clear();
        LogText?.Text = "";
        response = null;
        Check();
    }

    public void Check() => Account.Support.RunDiagnostic(request.Begin(Answer));

    /// <summary>What a set-up answer shows: advice by status for a refusal, the result lines for a 202, else one log line.</summary>
    public void Answer(VarnelResult r)
    {
        string hostPath = Account.Support.DiagnosticSettings.HostPath;
        if (r.isError || r.HTTPCode >= 400)
        {
            UI?.SetLogText("Error: " + (r.ErrorText.Length > 0 ? r.ErrorText : r.RawText));
            switch (r.HTTPCode)
            {
                case 404:
                    AppendDiagnosticLine("The URL set in LoginDataBaseZent -> PhpHostPath is not reachable, make sure that it is right.");
                    if (hostPath.ToLowerInvariant().StartsWith("https", StringComparison.Ordinal))
                        AppendDiagnosticLine("You defined a HTTPS URL, make sure you have a valid SSL Certificated in your server, otherwise use HTTP.");
                    break;
                case 401:
                    AppendDiagnosticLine("The directory of URL set in LoginDataBaseZent -> PhpHostPath doesn't have execute permissions and required authentication.");
                    break;
                case 403:
                    AppendDiagnosticLine("The directory of URL set in LoginDataBaseZent -> PhpHostPath doesn't have execute permission.");
                    break;
            }

            return;
        }

        if (r.HTTPCode != 202)
        {
            UI?.SetLogText(string.Format(CultureInfo.InvariantCulture, "Wrong Response ({0}): {1}", r.HTTPCode, r.RawText));
            return;
        }

        try
        {
            response = JsonConvert.DeserializeObject<ServerResponse>(r.RawText, new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Ignore });
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            response = null; // a body that is not the diagnostic's JSON
        }

        ShowResults();
    }

    public void AppendDiagnosticLine(string value)
    {
        if (LogText is not null)
            LogText.Text += "[*] " + value + "\n";
    }

    /// <summary>A result line: <paramref name="positive"/> 1 in the positive colour, 0 in the negative one, anything else as it is.</summary>
    public void AppendResultLine(string title, string value, int positive)
    {
        SceneObject row = listHandler.Instantiate();
        UiText[] labels = row.GetComponentsInChildren<UiText>(includeInactive: true).ToArray();
        if (labels.Length < 2)
            return;
        labels[0].Text = title;
        labels[1].Text = value;
        if (positive == 0)
            labels[1].Color = negativeColor;
        else if (positive == 1)
            labels[1].Color = positiveColor;
    }
}
