namespace Trevid.Varnel;

/// <summary>
/// The five support forms, all fields plain. The name and its hash prove nothing (the secret ships in every
/// client), so each form also carries this run's "sid": the server finds the player, or the staff member,
/// from the session and answers only their own ticket, or only staff.
/// </summary>
public static class SupportForms
{
    /// <summary>The name the staff requests carry.</summary>
    public const string StaffName = "dev";

    public static WebForm Submit(string nick, string title, string content) =>
        Player(nick).Add("title", VarnelText.SanitazeString(title)).Add("content", VarnelText.SanitazeString(content)).Add(DBCommands.TypeField, DBCommands.SUPPORT_SUBMIT_TICKET).Add("sid", Sid);

    public static WebForm Check(string nick) =>
        Player(nick).Add(DBCommands.TypeField, DBCommands.SUPPORT_CHANGE_TICKET).Add("sid", Sid);

    public static WebForm Close(string nick, int id) =>
        Player(nick).Add("id", id).Add(DBCommands.TypeField, DBCommands.SUPPORT_CLOSE_TICKET).Add("sid", Sid);

    public static WebForm List() =>
        Player(StaffName).Add(DBCommands.TypeField, DBCommands.SUPPORT_GET_TICKETS).Add("sid", Sid);

    public static WebForm Reply(int id, string reply) =>
        Player(StaffName).Add("id", id).Add("reply", VarnelText.SanitazeString(reply)).Add(DBCommands.TypeField, DBCommands.SUPPORT_REPLY_TICKET).Add("sid", Sid);

    private static string Sid => vk_DataBaseUtils.GetUnitySessionID();

    private static WebForm Player(string name) => new WebForm().Add("hash", vk_DataBaseUtils.CreateSecretHash(name)).Add("name", name);
}
