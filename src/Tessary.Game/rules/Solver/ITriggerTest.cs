namespace Tessary;

/// <summary>Whether a trigger fires for one event; the struct forms keep trigger dispatch free of allocations.</summary>
internal interface ITriggerTest
{
    bool Holds(Trigger trigger);
}
