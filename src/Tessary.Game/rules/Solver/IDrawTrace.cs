namespace Tessary;

/// <summary>Hears every random draw of a solver.</summary>
public interface IDrawTrace
{
    void OnDraw(in DrawRecord record);
}
