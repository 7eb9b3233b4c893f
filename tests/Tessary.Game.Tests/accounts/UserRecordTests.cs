/*
 * Checks how text from the server turns into account values: login fields, coins, roles, play
 * time, metadata and user list rows. Tests that resolve roles build an AccountClient and work
 * through Get or Do, because the role list lives in the settings of its world. The others use
 * plain objects without a world.
 */
using Tessary.Engine.Rendering;
using Tessary.Game.Tests.Accounts.Support;
using Trevid.Varnel;

namespace Tessary.Game.Tests.Accounts;

/// <summary>The account record read from login answers, and the role references.</summary>
public class UserRecordTests
{
    /// <summary>
    /// Builds a new dictionary on each call, so a row can alter or remove a field without affecting
    /// the others.
    /// </summary>
    private static Dictionary<string, string> Full() => new()
    {
        ["id"] = "42", ["name"] = "alice", ["nick"] = "Alice", ["kills"] = "1", ["deaths"] = "2", ["score"] = "3",
        ["coins"] = "100&0", ["playtime"] = "61", ["status"] = "0", ["friends"] = "", ["ip"] = "10.0.0.1",
        ["meta"] = """{"rawData":{"Avatar":3}}""", ["user_date"] = "2026-12-26 10:00:00",
    };

    /// <summary>
    /// Columns are the field to change, its new value (null removes it), whether the record is
    /// accepted, and how it then reads. A missing id or non-numeric kills refuses the login, while
    /// empty or broken metadata only falls back to avatar 0. An empty piece between coin separators
    /// counts as zero, so "10&amp;&amp;5" gives 10, 0, 5.
    /// </summary>
    public static TheoryData<string, string?, bool, string> Answers => new()
    {
        { "complete", null, true, "42 alice Alice [100,0] Player avatar 3" },
        { "id", null, false, "" },
        { "kills", "many", false, "" },
        { "coins", "10&&5", true, "42 alice Alice [10,0,5] Player avatar 3" },
        { "coins", "7", true, "42 alice Alice [7] Player avatar 3" },
        { "status", "2", true, "42 alice Alice [100,0] Admin avatar 3" },
        { "meta", "", true, "42 alice Alice [100,0] Player avatar 0" },
        { "meta", "{not json", true, "42 alice Alice [100,0] Player avatar 0" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Login_fields_fill_the_record_or_refuse_it(string field, string? value, bool accepted, string record)
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer());
        Dictionary<string, string> data = Full();
        // "complete" is no field name; it leaves the baseline untouched.
        if (field != "complete")
        {
            if (value is null)
                data.Remove(field);
            else
                data[field] = value;
        }

        var info = new LoginUserInfo();
        bool ok = client.Get(() => info.ParseFullData(data, out _));

        Assert.Equal(accepted, ok);
        // The text is built inside the world because printing Role looks up its name there. After
        // a refusal the record's contents are not checked.
        if (accepted)
            Assert.Equal(record, client.Get(() => $"{info.ID} {info.LoginName} {info.NickName} [{string.Join(",", info.Coins)}] {info.Role} avatar {info.metaData.rawData.Avatar}"));
    }

    [Fact]
    public void Friends_replace_the_list_only_when_given()
    {
        var info = new LoginUserInfo();
        info.SetFriends("a/b");
        // An empty text means nothing was given, so the two friends set before it must survive.
        info.SetFriends("");

        Assert.Equal(["a", "b"], info.FriendList);
    }

    [Fact]
    public void Role_references_count_from_one_and_compare_by_key_ignoring_case()
    {
        using var client = new AccountClient(FakeAccountServer.HostPath, new FakeAccountServer());

        client.Do(() =>
        {
            // The stored _index counts from one with 0 as none, while the constructor takes a
            // position counted from zero. Hence _index 0 is "None", but constructor argument 0 is
            // "Player"; 7 lies beyond the four configured roles and also reads as "None".
            Assert.Equal("None", new VarnelAccountRoleRef { _index = 0 }.ToString());
            Assert.Equal("None", new VarnelAccountRoleRef(7).ToString());
            Assert.False(new VarnelAccountRoleRef { _index = 0 });
            Assert.Equal("Player", new VarnelAccountRoleRef(0).ToString());
            // "admin" is third in the client's role list, so its reference is 3; an unknown key
            // gives 0.
            Assert.Equal(3, VarnelAccountRole.GetRoleRef("admin"));
            Assert.Equal(0, VarnelAccountRole.GetRoleRef("nobody"));
            Assert.True(VarnelAccountRole.Is(new VarnelAccountRoleRef(2), "ADMIN"));
            // Neither side resolves to a role here, and two absent roles must not count as a
            // match.
            Assert.False(VarnelAccountRole.Is(new VarnelAccountRoleRef(-1), "nobody"));
            Assert.True(new LoginUserInfo { Role = new VarnelAccountRoleRef(1) }.HaveModerationRights());
            // A position outside the list means no rights rather than an exception.
            Assert.False(new LoginUserInfo { Role = new VarnelAccountRoleRef(9) }.HaveModerationRights());
            Assert.Equal("<color=#FF0000FF>(Admin)</color>", new LoginUserInfo { Role = new VarnelAccountRoleRef(2) }.GetStatusPrefix());
        });
        Assert.Equal("<color=#FF0000FF>(X)</color>", new VarnelAccountRole { RoleName = "X", InsertRoleInNickName = true, RoleColor = Color.FromBytes(255, 0, 0) }.GetRolePrefix());
    }

    /// <summary>
    /// 1439 minutes are 23 × 60 + 59, still under a day. 1441 is one day of 1440 plus 1, which is
    /// where the day part appears.
    /// </summary>
    [Theory]
    [InlineData(59, "00h:59m")]
    [InlineData(1439, "23h:59m")]
    [InlineData(1441, "1d 00h:01m")]
    public void Play_times_format_as_days_hours_and_minutes(int minutes, string text) => Assert.Equal(text, vk_DataBaseUtils.TimeFormat(minutes));

    [Fact]
    public void Metadata_keeps_dated_entries_as_json()
    {
        var meta = new vk_UserMetaData();
        var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        meta.AddTodayDateEntry("daily", now);
        // The same name is used again, so this entry replaces the first one: the date read back is
        // an hour later, still on the same day.
        meta.AddDateEntry("daily", now.AddHours(1).Ticks);

        vk_UserMetaData read = vk_UserMetaData.FromJson(meta.ToString())!;

        Assert.True(read.TryGetDateEntry("daily", out DateEntries? entry));
        Assert.True(entry!.IsSameDayAsToday(now));
        Assert.Equal(now.AddHours(1), entry.GetDate());
        Assert.False(read.TryGetDateEntry("weekly", out _));
        Assert.StartsWith("{\"rawData\":{", meta.ToString());
    }

    [Fact]
    public void User_list_rows_count_purchases_and_pages()
    {
        var row = new VarnelDatabaseUser { id = 5, name = "bob", coins = "3&4", purchases = "a-b-c", status = 1, playtime = 90 };
        var list = new VarnelDatabaseUserList { total = 21 };

        // "a-b-c" splits into three purchases, 90 minutes are 1 hour 30, and 21 users at 10 per
        // page round up to 3 pages.
        Assert.Equal((3, "01h:30m", 3), (row.GetPurchasesCount(), row.GetPlaytimeString(), list.GetPagesCount(10)));
        Assert.Equal([3, 4], row.ToLoginUserInfo().Coins);
        // A row whose purchases were never set must count 0, not one empty piece.
        Assert.Equal(0, new VarnelDatabaseUser().GetPurchasesCount());
    }
}
