namespace Trevid.Varnel;

/// <summary>
/// The ban screen: shown with the ban's reason and author (under the captions <see cref="ReasonCaption"/>
/// and <see cref="AuthorCaption"/>, in bold), and never hidden again in that scene. The reason and author
/// are a moderator's text and are never read as markup.
/// </summary>
public interface IBanScreen
{
    const string ReasonCaption = "Reason:";
    const string AuthorCaption = "Author:";

    void ShowBan(BanUserInfo ban);
}
