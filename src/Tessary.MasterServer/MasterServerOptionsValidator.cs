/*
 * Turns the messages of MasterServerOptions.Problems, the room settings' included, into one
 * result, so several bad settings are reported together.
 */
using Microsoft.Extensions.Options;

namespace Tessary.MasterServer;

/// <summary>Refuses to start with unusable settings, naming each problem.</summary>
public sealed class MasterServerOptionsValidator : IValidateOptions<MasterServerOptions>
{
    public ValidateOptionsResult Validate(string? name, MasterServerOptions options)
    {
        List<string> problems = options.Problems().ToList();
        return problems.Count == 0 ? ValidateOptionsResult.Success : ValidateOptionsResult.Fail(problems);
    }
}
