namespace Trevid.Varnel;

/// <summary>Where protocol code reports what it drops or cannot do; the client hands its engine log in.</summary>
public interface IAccountLog
{
    void Log(string message);

    void Warning(string message);

    void Error(string message);
}
