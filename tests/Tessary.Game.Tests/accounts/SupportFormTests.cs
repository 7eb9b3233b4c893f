/*
 * Compares the complete encoded body of each support and report form with a literal, so field
 * order, escaping, hash and session id are checked together. Nothing is sent; the client supplies
 * the world and secret that the forms need while being built.
 */
using System.Security.Cryptography;
using System.Text;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The support and server forms as they go on the wire: fields in order, texts cleaned, the session added.</summary>
public class SupportFormTests
{
    /// <summary>
    /// In "submit" the bar in "Lost|coins" and the double "&amp;&amp;" are dropped, while the
    /// single "&amp;" survives as %26. "list" and "reply" are given no user name and go out as
    /// "dev".
    /// </summary>
    public static TheoryData<string, string> Forms => new()
    {
        { "submit", "hash={Joe}&name=Joe&title=Lostcoins&content=Where+are+they+%26+why&type=1&sid=SID" },
        { "check", "hash={Joe}&name=Joe&type=2&sid=SID" },
        { "close", "hash={Joe}&name=Joe&id=17&type=5&sid=SID" },
        { "list", "hash={dev}&name=dev&type=3&sid=SID" },
        { "reply", "hash={dev}&name=dev&id=17&reply=Found+them&type=4&sid=SID" },
        { "statistics", "sid=SID&name=admin&type=6&hash={admin}" },
        { "diagnostic", "type=6&sid=SID" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_carries_its_fields_in_order_and_the_session(string form, string body)
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer(), s => s.BanComprobationInMid = false);
        string encoded = client.Get(() => (form switch
        {
            "submit" => SupportForms.Submit("Joe", "Lost|coins", "Where&& are they & why"),
            "check" => SupportForms.Check("Joe"),
            "close" => SupportForms.Close("Joe", 17),
            "list" => SupportForms.List(),
            "reply" => SupportForms.Reply(17, "Found| them"),
            "statistics" => ServerReportForms.Statistics(),
            _ => ServerReportForms.Diagnostic(),
        }).Encode());

        // SID and the braced names are placeholders for values known only at run time. The braces
        // keep the plain name=Joe from being replaced along with the hash.
        string expected = body.Replace("SID", client.Get(vk_DataBaseUtils.GetUnitySessionID), StringComparison.Ordinal)
            .Replace("{Joe}", Md5("Joe"), StringComparison.Ordinal)
            .Replace("{dev}", Md5("dev"), StringComparison.Ordinal)
            .Replace("{admin}", Md5("admin"), StringComparison.Ordinal);
        Assert.Equal(expected, encoded);
    }

    /// <summary>
    /// Recomputes the hash independently of the forms: MD5 over the name followed directly by the
    /// secret, as 32 lowercase hex digits. For "Joe" the input is "Joe" plus AccountClient.Secret.
    /// </summary>
    private static string Md5(string subject) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(subject + AccountClient.Secret)));
}
