using Tessary.Engine.UI;

namespace Trevid.Varnel;

/// <summary>The nick entry ("nick-input", window 8): checks a typed nick and hands an accepted one to its callback.</summary>
public sealed class vk_NickNamePanel : AccountWindow, INickNamePanel
{
    public TextInput? nickInput;
    public UiText? descriptionText;

    private Action<string>? onSet;

    public void SetCallback(Action<string> callback, string description)
    {
        onSet = callback;
        if (descriptionText is not null)
            descriptionText.Text = description;
    }

    public void Set() => Set(nickInput?.Text ?? "");

    /// <summary>The first failing check is shown; a nick that passes goes to the callback.</summary>
    public bool Set(string nick)
    {
        string? problem = Check(nick, Actions?.Rules ?? new AccountWindowRules());
        if (problem is not null)
        {
            Refuse(problem);
            return false;
        }

        onSet?.Invoke(nick);
        return true;
    }

    public static string? Check(string nick, AccountWindowRules rules)
    {
        if (nick.Length == 0)
            return "Nickname is empty.";
        if (nick.Length <= 2)
            return "Nick name need to have at least 3 or more characters length.";
        if (!AccountNames.IsUsername(nick))
            return "Nick Name contain not allowed characters.";
        if (rules.FilterName(nick))
            return "Nick Name contain not allowed words";
        return null;
    }
}
