namespace Trevid.Varnel;

/// <summary>How an account signs in: by name and password, or through an outside provider.</summary>
public enum AuthenticationType
{
    Varnel = 0,
    Facebook = 1,
    GooglePlay = 2,
    Steam = 3,
    Google = 4,
    Discord = 5,
    EpicGames = 6,
    PlayFab = 7,
}
