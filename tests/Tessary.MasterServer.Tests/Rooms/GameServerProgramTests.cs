/*
 * Checks how the master server decides which game server program to run, from the room options,
 * the folder of its own build and the folder it was started in. One test builds a real temporary
 * folder and resolves twice around the creation of a launcher; the other passes only path strings,
 * so it needs no files.
 */
using Tessary.MasterServer.Rooms;

namespace Tessary.MasterServer.Tests.Rooms;

public class GameServerProgramTests
{
    [Fact]
    public void Unset_it_is_the_copy_built_beside_the_master_server()
    {
        string folder = Directory.CreateTempSubdirectory("tessary-program-").FullName;
        try
        {
            GameServerProgram throughHost = GameServerProgram.Resolve(new RoomOptions(), folder, "/");
            // Resolving looks at the disk, so the order matters: the first result predates the
            // launcher and falls back to the .dll, passed as the last argument.
            Directory.CreateDirectory(Path.Combine(folder, GameServerProgram.BuiltFolder));
            string launcher = Path.Combine(folder, GameServerProgram.BuiltFolder, GameServerProgram.ProgramName);
            File.WriteAllText(launcher, "");
            GameServerProgram native = GameServerProgram.Resolve(new RoomOptions { GameServerArguments = ["--x"] }, folder, "/");

            Assert.Equal(Path.Combine(folder, GameServerProgram.BuiltFolder, GameServerProgram.ProgramName + ".dll"), throughHost.Arguments[^1]);
            // Still false although the launcher now exists, because this result depends on the
            // .dll.
            Assert.False(throughHost.Exists());
            Assert.Equal((launcher, "--x"), (native.File, Assert.Single(native.Arguments)));
            Assert.True(native.Exists());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("/opt/rooms/game-server", "/opt/rooms/game-server")]
    [InlineData("build/game-server", "/home/me/tessary/build/game-server")]
    [InlineData("../game-server", "/home/me/game-server")]
    [InlineData("bash", "bash")]
    public void A_set_path_is_taken_from_the_folder_the_master_server_started_in(string setting, string expected)
    {
        // A bare name such as bash has no folder part and is kept as it is.
        GameServerProgram program = GameServerProgram.Resolve(new RoomOptions { GameServerPath = setting }, "/unused", "/home/me/tessary");

        Assert.Equal(expected, program.File);
    }
}
