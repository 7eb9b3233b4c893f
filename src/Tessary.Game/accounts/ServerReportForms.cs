namespace Trevid.Varnel;

/// <summary>
/// The staff's read-only server requests: the statistics (staff sessions only, whatever the constant name
/// and hash say) and the set-up diagnostic, which the server answers only to an admin's session, named by
/// the added "sid", or in its set-up mode.
/// </summary>
public static class ServerReportForms
{
    public const string StatisticsName = "admin";

    public static WebForm Statistics()
    {
        var form = new WebForm().Add("sid", vk_DataBaseUtils.GetUnitySessionID());
        vk_DataBaseUtils.AddSecureField(form, "name", StatisticsName);
        vk_DataBaseUtils.AddSecureField(form, DBCommands.TypeField, DBCommands.ADMIN_GET_DB_STATS);
        vk_DataBaseUtils.AddSecureField(form, "hash", vk_DataBaseUtils.CreateSecretHash(StatisticsName));
        return form;
    }

    public static WebForm Diagnostic() =>
        new WebForm().Add(DBCommands.TypeField, DBCommands.CREATOR_DIAGNOSTIC).Add("sid", vk_DataBaseUtils.GetUnitySessionID());
}
