/*
 * Evaluates a comparison operator on two ints and gives its symbol for readable phrases.
 * StatComparison.Holds passes the stat's effective value as the left operand and the condition's
 * number as the right.
 */
namespace Tessary;

/// <summary>
/// Both switches need an arm for each operator: a member without one compares false and prints "?".
/// </summary>
public static class ConditionOperatorExtensions
{
    /// <summary>Compares <paramref name="left"/> with <paramref name="right"/>; an undefined operator gives false.</summary>
    public static bool Compare(this ConditionOperator op, int left, int right) => op switch
    {
        ConditionOperator.LessThan => left < right,
        ConditionOperator.LessThanOrEqualTo => left <= right,
        ConditionOperator.EqualTo => left == right,
        ConditionOperator.GreaterThanOrEqualTo => left >= right,
        ConditionOperator.GreaterThan => left > right,
        _ => false,
    };

    /// <summary>The operator as authors read it ("<", "<=", "==", ">=", ">").</summary>
    public static string ToText(this ConditionOperator op) => op switch
    {
        ConditionOperator.LessThan => "<",
        ConditionOperator.LessThanOrEqualTo => "<=",
        ConditionOperator.EqualTo => "==",
        ConditionOperator.GreaterThanOrEqualTo => ">=",
        ConditionOperator.GreaterThan => ">",
        _ => "?",
    };
}
