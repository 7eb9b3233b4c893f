namespace Strelm;

/// <summary>Ends the application: stops its main loop, after which the process exits. Tests record the call instead.</summary>
public interface IAppLifetime
{
    void Quit();
}
