namespace Tessary;

/// <summary>The comparison of a condition; a number outside the named members compares false.</summary>
public enum ConditionOperator
{
    LessThan = 0,
    LessThanOrEqualTo = 1,
    EqualTo = 2,
    GreaterThanOrEqualTo = 3,
    GreaterThan = 4,
}
