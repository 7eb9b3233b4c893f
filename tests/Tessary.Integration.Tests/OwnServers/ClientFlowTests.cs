namespace Tessary.Integration.Tests.OwnServers;

/// <summary>
/// The game client as a player goes through it, headless on the stepped clock and worked through the UI
/// driver, against its own account server and master server on loopback.
/// </summary>
public sealed class ClientFlowTests
{
    [Fact]
    public async Task A_new_player_signs_up_signs_in_reaches_home_and_a_relaunch_remembers_the_sign_in()
    {
        string folder = Directory.CreateTempSubdirectory("tessary-relaunch-").FullName;
        try
        {
            await using (OwnServersClient first = await OwnServersClient.LaunchAsync(folder))
            {
                first.Flow.SignUp("tester1", "Tester", "secret1").SignIn("tester1", "secret1", remember: true).ContinueHome();
                Assert.Equal("Home", first.Flow.Scene);
            }

            // The relaunch signs in from the remembered session, with nothing typed.
            await using OwnServersClient again = await OwnServersClient.LaunchAsync(folder);
            again.Flow.WaitForScene("Home");
            Assert.Equal("Tester", again.Get(() => Trevid.Varnel.vk_DataBase.LocalLoggedUser!.NickName));
        }
        finally
        {
            OwnServersClient.DeleteFolder(folder);
        }
    }
}
