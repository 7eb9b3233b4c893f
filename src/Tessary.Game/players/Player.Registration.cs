using Tessary.Engine.Diagnostics;
using Tessary.Engine.Storage;

namespace Tessary;

public partial class Player
{
    /// <summary>
    /// The signed-in account's nickname and avatar index, or none where no account session exists
    /// (a bot process). A person's controller overrides it with the session it knows.
    /// </summary>
    protected virtual (string? NickName, int Avatar)? LocalAccount => null;

    /// <summary>Sends the registration: this object's identity, name, avatar, kind and deck list.</summary>
    public virtual void RegisterWithServer()
    {
        string name;
        int avatar;
        if (isHuman)
        {
            (string? NickName, int Avatar)? account = LocalAccount;
            name = string.IsNullOrEmpty(account?.NickName) ? UnnamedHuman : account.Value.NickName!;
            avatar = account?.Avatar ?? 0;
        }
        else
        {
            name = MachineName;
            avatar = 0;
        }

        Sender.Send(new RegisterPlayerMessage
        {
            netId = netId,
            name = name,
            AvatarID = avatar,
            isHuman = isHuman,
            deck = DeckList(ChooseDeck()),
        });
    }

    /// <summary>
    /// The default deck when no decks are stored; otherwise the stored deck the preference names (the
    /// person's or the bot's), and the first deck when that index names none.
    /// </summary>
    protected Deck? ChooseDeck()
    {
        GameManager manager = Manager;
        if (manager.playerDecks.Count == 0)
        {
            if (manager.defaultDeck is null)
                Log.Error($"Player {netId} registers with an empty deck: there is no default deck and no stored deck.");
            return manager.defaultDeck;
        }

        string key = isHuman ? DefaultDeckPreference : DefaultAiDeckPreference;
        int index = World.Find<PreferenceStore>()?.GetInt(key, 0) ?? 0;
        if (index < 0 || index >= manager.playerDecks.Count)
        {
            Log.Warn($"The stored deck index {index} (\"{key}\") names no deck; the first deck is used.");
            index = 0;
        }

        return manager.playerDecks[index];
    }

    /// <summary>Each entry's card id repeated as many times as its amount, in order.</summary>
    public static int[] DeckList(Deck? deck)
    {
        if (deck is null)
            return [];
        var ids = new List<int>(deck.GetNumCards());
        foreach (DeckEntry entry in deck.cards)
        {
            for (int i = 0; i < entry.amount; i++)
                ids.Add(entry.id);
        }

        return [.. ids];
    }
}
