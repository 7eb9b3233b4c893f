namespace Trevid.Varnel;

/// <summary>Holds a request's result for a routine that waits for it.</summary>
internal sealed class ResultBox
{
    public VarnelResult? Result { get; private set; }

    public bool Done => Result is not null;

    public void Set(VarnelResult result) => Result = result;
}
