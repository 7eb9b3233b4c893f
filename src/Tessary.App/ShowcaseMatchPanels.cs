/*
 * Shows one match panel, chosen by name, on the shared backdrop. Build creates the panel straight
 * away but leaves filling and opening it to a StartAction, which runs when the scene starts. The
 * profile panel needs a match to talk to, so the nested Host gives it fixed answers and ignores
 * what it sends.
 */
using Tessary.Engine.Scene;
using Tessary.Engine.UI;

namespace Tessary.App;

/// <summary>
/// The match's other panels over a match-like screen: an opponent's profile while a steal is open
/// ("profile"), a notice with its countdown ("notice") and the score board filling in ("score-board").
/// </summary>
internal static class ShowcaseMatchPanels
{
    /// <summary>
    /// ShowcaseScenes lists these names and uses them to route to Build, so each one needs its own
    /// case in the switch there.
    /// </summary>
    public static IEnumerable<string> Names => ["profile", "notice", "score-board"];

    public static Canvas? Build(Scene scene, string name)
    {
        Canvas canvas = ShowcaseControls.Backdrop(scene, "Match");
        Action open;
        switch (name)
        {
            case "profile":
                ShowcaseTrading.EnsureMarket();
                InGameProfile profile = InGameProfileLook.Create(canvas.Rect, new Host());
                open = () =>
                {
                    // The steal is set up before the profile is shown. Its 0.5 equals the cap that
                    // Host reports, and the opponent's 2.4 ETH covers it.
                    profile.InitializeSteal(Currency.ETH, 0.5f, 1);
                    profile.ShowProfile(Opponent());
                };
                break;
            case "notice":
                NotifierUI box = NotifierUI.Create(canvas.Rect);
                open = () =>
                {
                    box.Show("Turing Machine is trying to steal 0.5 ETH. Use an Immunity card?", useButton: true, btnText: "Use");
                    // The countdown of 10 is handed box.Close as its action, so the notice goes
                    // away without a press.
                    box.StartTimer(10, box.Close);
                };
                break;
            case "score-board":
                ScoreBoardUI board = ScoreBoardUI.Create(canvas.Rect);
                open = () =>
                {
                    board.SetResult(won: true);
                    board.Show(
                    [
                        new SBItem("tester1", 1842.5f, 3, true, true),
                        new SBItem("Turing Machine", 1210, 7, false, false),
                    ]);
                };
                break;
            default:
                // The backdrop is already in the scene at this point; null only tells the caller
                // that there is no canvas to put fixture text on.
                return null;
        }

        canvas.Owner.AddComponent<StartAction>().Action = open;
        return canvas;
    }

    private static PlayerInfo Opponent()
    {
        // The id must differ from Host.LocalNetId, which is 1, for this to be somebody else's
        // profile.
        var info = new PlayerInfo { netId = 2, nickname = "Turing Machine", avatar = 7 };
        (Currency currency, float amount)[] wallet =
        [
            (Currency.USDC, 980), (Currency.BTC, 0.021f), (Currency.ETH, 2.4f), (Currency.SOL, 7), (Currency.APE, 60), (Currency.DOGE, 1500), (Currency.ZIL, 12000),
        ];
        foreach ((Currency currency, float amount) in wallet)
            info.exchangeWalletBalances[currency] = new CurrencyBalance(currency, amount);
        return info;
    }

    /// <summary>
    /// The sending and display methods are empty, so using the panel's controls starts no transfer
    /// and changes no balance.
    /// </summary>
    private sealed class Host : IProfileHost
    {
        public GameType GameType => GameType.Advance;

        public uint LocalNetId => 1;

        /// <summary>
        /// The same cap for whichever stealer and currency is asked about.
        /// </summary>
        public float? OpenStealCap(uint stealerNetId, Currency currency) => 0.5f;

        public void SendSteal(StealMessage message)
        {
        }

        public void ShowLoading(string text, double timeoutSeconds)
        {
        }

        public void ShowTransfer()
        {
        }

        public void StealEnded()
        {
        }
    }
}
