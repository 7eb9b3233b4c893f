using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>One entry of the effect table: a name and its template.</summary>
public sealed class EffectData
{
    public string effectName = "";
    public Template? effect;
}
