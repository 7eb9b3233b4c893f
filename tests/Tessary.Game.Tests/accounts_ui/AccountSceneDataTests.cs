/*
 * Guards the login scene's data file and the scene built from it. One group of tests loads the
 * real data and pins window positions, timings and the match with the built UI; the other parses
 * small JSON texts to check header flags and error messages.
 */
using Trevid.Varnel;
using static Trevid.Varnel.vk_VarnelUIBase;

namespace Tessary.Tests.accounts_ui;

public class AccountSceneDataTests
{
    /// <summary>
    /// Position is the contract, since the controller opens windows by index. Inserting a window
    /// before any of these shifts the later ones and opens the wrong screen, whereas adding one
    /// after position 9 leaves them valid.
    /// </summary>
    [Theory]
    [InlineData(0, "sign-in")]
    [InlineData(1, "sign-up")]
    [InlineData(2, "unverified")]
    [InlineData(3, "password-changed")]
    [InlineData(4, "summary")]
    [InlineData(5, "change-password")]
    [InlineData(6, "forgot-password")]
    [InlineData(7, "reset-by-key")]
    [InlineData(8, "nick-input")]
    [InlineData(9, "lock-out")]
    public void The_login_scene_keeps_the_windows_the_sign_in_controller_opens_by_position(int position, string name)
    {
        AccountSceneData data = AccountSceneData.Load(LoginScene.Name);
        Assert.Equal(name, data.Windows[position].Name);
        Assert.Equal("Home", data.NextScene);
    }

    [Fact]
    public void The_built_scene_follows_its_data_window_for_window()
    {
        using var f = new LoginSceneFixture();
        AccountSceneData data = AccountSceneData.Load(LoginScene.Name);
        // This comparison also proves that the counts match, which the loop can't: Zip stops at
        // the shorter list and would skip extra windows.
        Assert.Equal(data.Windows.Select(w => w.Name), f.UI.windows.Select(w => w.Name));
        foreach ((AccountWindowData entry, MenuWindow window) in data.Windows.Zip(f.UI.windows))
        {
            Assert.Equal(entry.Name, window.Window!.Name);
            Assert.Equal(entry.Header, window.HeaderToShow);
            // A window without a back target gets no back action, and one with a target gets
            // exactly one.
            Assert.Equal(entry.Back is null ? 0 : 1, window.onBack.Count);
            // Building alone must leave the windows hidden; opening one is a separate step.
            Assert.False(window.Window.ActiveSelf);
        }

        Assert.Contains(AccountClips.Change, f.UI.PanelAnim!.StateNames);
        Assert.Equal(0.5f, data.ChangeLength);
        Assert.Equal(0.3f, data.HideLength);
    }

    /// <summary>
    /// Each text is broken in one way, so each reaches a different check. The last is cut off
    /// mid-array: a plain syntax error must also surface as InvalidDataException, because
    /// Assert.Throws accepts no other type, not even a derived one.
    /// </summary>
    [Theory]
    [InlineData("""{"scene":"X","windows":[{"name":"a","header":["Banner"]}]}""", "unknown header part \"Banner\"")]
    [InlineData("""{"scene":"X","windows":[{"name":"a","back":"b"}]}""", "goes back to the unknown window \"b\"")]
    [InlineData("""{"scene":"X","windows":[{"name":"a"},{"name":"a"}]}""", "used twice")]
    [InlineData("""{"windows":[]}""", "no \"scene\" name")]
    [InlineData("""{"scene":"X","windows":[{"displayName":"A"}]}""", "a window without a name")]
    [InlineData("""{"scene":"X","windows":[""", "AccountScenes/X")]
    public void Bad_scene_data_fails_with_the_file_named(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => AccountSceneData.Parse(json, "AccountScenes/X"));
        Assert.StartsWith("AccountScenes/X: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Header_parts_combine_from_their_names()
    {
        AccountSceneData data = AccountSceneData.Parse("""{"scene":"X","windows":[{"name":"a","header":["Title","GameTitle"]},{"name":"b"}]}""", "X");
        // Names in the array combine as flags, and a window with no header entry gets None.
        Assert.Equal(HeaderParts.Title | HeaderParts.GameTitle, data.Windows[0].Header);
        Assert.Equal(HeaderParts.None, data.Windows[1].Header);
    }
}
