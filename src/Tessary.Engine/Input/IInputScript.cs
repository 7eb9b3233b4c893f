namespace Tessary.Engine.Input;

/// <summary>
/// Input a script drives, a frame at a time: each frame applies the queued changes up to and including the
/// first button, key or text change. Pointer positions are screen pixels with y up.
/// </summary>
public interface IInputScript
{
    int PendingChanges { get; }

    void MoveTo(float x, float y);

    void Press();

    void Release();

    void KeyDown(Key key);

    void KeyUp(Key key);

    void Type(string text);
}
