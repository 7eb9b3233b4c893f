namespace Tessary;

/// <summary>
/// A definition with an identity, unique within its kind. Each kind hands out ids from its own
/// counter when constructed; loading a document then overwrites the id with the stored one.
/// </summary>
/// <remarks>
/// The counters are process-wide, shared by every world: they only serve authoring (a new definition
/// gets a fresh id), and every loaded definition has its id overwritten, so a match never depends on them.
/// </remarks>
public abstract class Resource
{
    public int id;

    protected Resource()
    {
    }

    protected Resource(ref int kindCounter) => id = Interlocked.Increment(ref kindCounter) - 1;
}
