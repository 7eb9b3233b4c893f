/*
 * Tells adding from deducting; numbering starts at 1, so a default value names neither.
 */
namespace Trevid.Varnel;

public enum VarnelCoinsOp
{
    Add = 1,
    Deduct = 2,
}
