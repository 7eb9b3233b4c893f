/*
 * Connects the options system to AccountServerOptions.Problems: the list is filled to its end
 * before the verdict, so one failure reports all the problems found together.
 */
using Microsoft.Extensions.Options;

namespace Tessary.AccountServer.Settings;

/// <summary>Refuses to start with unusable settings, naming each problem.</summary>
public sealed class AccountServerOptionsValidator : IValidateOptions<AccountServerOptions>
{
    public ValidateOptionsResult Validate(string? name, AccountServerOptions options)
    {
        List<string> problems = options.Problems().ToList();
        return problems.Count == 0 ? ValidateOptionsResult.Success : ValidateOptionsResult.Fail(problems);
    }
}
