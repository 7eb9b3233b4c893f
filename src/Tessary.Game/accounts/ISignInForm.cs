namespace Trevid.Varnel;

/// <summary>The sign-in form (window 0) as the controller uses it.</summary>
public interface ISignInForm
{
    /// <summary>Submits the form; false when it refuses (an empty field).</summary>
    bool SignIn();

    /// <summary>Whether the form's remember toggle is on.</summary>
    bool RememberMe();

    void ResetFields();

    void SetCredentials(string user, string password);

    void OnLogin(LoginUserInfo info);
}
