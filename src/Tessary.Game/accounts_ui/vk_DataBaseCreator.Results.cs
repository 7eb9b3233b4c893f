/*
 * Turns the parsed set-up answer in response into coloured result rows and advice lines, comparing
 * the server's values with the client's own DiagnosticSettings. Answer fills response before it
 * calls ShowResults, and RunDiagnostic clears the earlier rows and log first. Verdict covers the
 * plain yes/no items; those that need a comparison or a neutral colour are written out in
 * ShowResults.
 */
namespace Trevid.Varnel;

public sealed partial class vk_DataBaseCreator
{
    /// <summary>The result lines and advice of the last answer, in the diagnostic's fixed order.</summary>
    public void ShowResults()
    {
        // Covers both a body that could not be parsed, where response is null, and valid JSON
        // without a data object.
        if (response?.data is not { } d)
        {
            AppendDiagnosticLine("Diagnostic error.");
            return;
        }

        DiagnosticSettings client = Account.Support.DiagnosticSettings;
        // With no example path configured, the URL counts as assigned, whatever it is.
        bool example = client.ExampleHostPath.Length > 0 && string.Equals(client.HostPath, client.ExampleHostPath, StringComparison.Ordinal);
        AppendResultLine("URL", example ? "Example Url" : "Assigned", example ? 0 : 1);
        if (example)
            AppendDiagnosticLine("Still using the example URL, make sure to assign your own URL in LoginDataBaseZent -> PhpHostPath");
        // The -1 leaves the value in the row's own colour, so plain HTTP is reported without a
        // negative verdict or advice.
        AppendResultLine("Using HTTPS", client.HostPath.StartsWith("https", StringComparison.OrdinalIgnoreCase) ? "Yes" : "No", -1);
        Verdict("DataBase Connection", d.db_reacheable, "Reachable", "Unreachable",
            "Can't establish connection with the DataBase, make sure your setup your DB information in the vk_Common.php script in your server.");
        Verdict("DataBase Credentials", d.db_info_changed, "Defined", "Undefined", "You haven't set up your database credentials in vk_Common.php");
        Verdict("DataBase Tables", d.db_table, "Created", "Not Found",
            "One or more tables were not found in the database, make sure you did run the table creation from the Varnel Zent setup documentation.");
        // The field's default covers a missing key; the fallback here covers an explicit JSON
        // null, which overwrites that default.
        AppendResultLine("PHP Version", d.phpversion ?? "Undefined", -1);
        string version = d.game_version ?? "0";
        // An exact text match: server "1.2" against client "1.20" shows "1.2 No Match" in the
        // negative colour.
        bool sameVersion = string.Equals(version, client.GameVersion, StringComparison.Ordinal);
        AppendResultLine("Game Version", sameVersion ? version : version + " No Match", sameVersion ? 1 : 0);
        if (!sameVersion)
            AppendDiagnosticLine("Server-side defined game version and client game version doesn't match, make sure to match them (vk_Common.php -> GAME_VERSION and GameData -> GameVersion)");
        // The verdict is on agreement, not on the setting: disabled on both sides still shows in
        // the positive colour.
        bool sameEncryption = d.p2p == client.PeerToPeerEncryption;
        if (!sameEncryption)
            AppendDiagnosticLine("Peer To Peer enable status from server and client side doesn't match,  make sure to match them (vk_Common.php -> PER_TO_PER_ENCRYPTION and LoginDataBaseZent -> Peer To Peer Encryption)");
        AppendResultLine("Peer To Peer Encryption", d.p2p ? "Enabled" : "Disabled", sameEncryption ? 1 : 0);
        Verdict("Security Library", d.seclib_exist, "Present", "Not Found", "The phpseclib is not present in your server directory, make sure to upload it.");
        // The mailer script has no result row; it appears only as advice when absent.
        if (!d.mail_script)
            AppendDiagnosticLine("The Mailer script was not found, if you upgrade from an older version, make sure to update your PHP scripts.");
        Verdict("Mailer Library", d.mailer_exist, "Present", "Not Found", "The phpmailer is not present in your server directory, make sure to upload it.");
        Verdict("Shop Addon", d.shop_ready, "Present", "Not Found", null);
        Verdict("Clan Addon", d.clan_ready, "Present", "Not Found", null);
        // At most one key advice is given, the example key taking precedence; otherwise a length
        // of 5 is reported and 6 is not.
        if (client.SecretKeyIsExample)
            AppendDiagnosticLine($"You are still using the default secret key ({client.ExampleSecretKey}), it is too vulnerable, change it for a stronger one (make sure to change it in vk_Common.php too)");
        else if (client.SecretKeyLength <= 5)
            AppendDiagnosticLine("You are using a weak secret key, change it for an stronger one (make sure to change in vk_Common.php too)");
    }

    /// <summary>
    /// Null advice, as for the optional addons, means a negative row with no log line.
    /// </summary>
    private void Verdict(string title, bool good, string positive, string negative, string? advice)
    {
        AppendResultLine(title, good ? positive : negative, good ? 1 : 0);
        if (!good && advice is not null)
            AppendDiagnosticLine(advice);
    }

    /// <summary>The set-up script's answer.</summary>
    public sealed class ServerResponse
    {
        /// <summary>
        /// Json.NET matches these members to the answer's keys by name, so renaming one, odd
        /// spelling included, leaves it at its default; a bool then reads as a failed check.
        /// </summary>
        public Data? data;

        /// <summary>The server's set-up, under the answer's own key names.</summary>
        public sealed class Data
        {
            public bool seclib_exist;
            public bool shop_ready;
            public bool clan_ready;
            public string game_version = "0";
            public bool p2p;
            public bool db_reacheable;
            public bool db_table;
            public string phpversion = "Undefined";
            public bool mailer_exist;
            public bool mail_script;
            public bool db_info_changed;
        }
    }
}
