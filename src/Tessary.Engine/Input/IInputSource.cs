namespace Tessary.Engine.Input;

/// <summary>A device layer (the window backend, or a script in tests) that fills one sample per frame.</summary>
public interface IInputSource
{
    void Sample(InputSnapshot into);
}
