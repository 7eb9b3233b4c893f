using Tessary.Engine.Scene;

namespace Tessary.App;

/// <summary>
/// The match table's seats ("seats"): four players in a match of eight seats, the second one acting and
/// the third one gone, its seat kept with the left mark; the other seats stay empty.
/// </summary>
internal static class ShowcaseSeats
{
    public const string Name = "seats";

    public static void Build(Scene scene)
    {
        GameUI hud = MatchSceneBuilder.Build(scene);
        scene.CreateEmpty("Seats").AddComponent<StartAction>().Action = () => Seat(hud);
    }

    private static void Seat(GameUI hud)
    {
        hud.gameScreen?.CloseWaitingWindow();
        string[] nicknames = ["tester1", "Turing Machine", "Mallory", "Trent"];
        for (int id = 0; id < nicknames.Length; id++)
            hud.AvatarObjects[id].Setup(new PlayerInfo { id = id, netId = (uint)id + 1, nickname = nicknames[id], avatar = id * 3 + 1 }, localNetId: 1);
        hud.SetPlayerName(nicknames[0]);
        hud.SetOpponentName(nicknames[1]);
        hud.SetActivePlayer(1);
        hud.AvatarObjects[2].OnPlayerLeft();
    }
}
