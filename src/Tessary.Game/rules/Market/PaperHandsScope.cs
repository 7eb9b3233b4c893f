namespace Tessary;

/// <summary>Which holdings a paper-hands card sells: all of them, the least worth or the most worth.</summary>
public enum PaperHandsScope
{
    All = 0,
    Low = 1,
    High = 2,
}
