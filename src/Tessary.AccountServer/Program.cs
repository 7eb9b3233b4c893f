/*
 * Builds and runs the account server, exiting with 0 after a normal stop and 1 when start-up is
 * refused.
 */
using Microsoft.Extensions.Options;
using Tessary.AccountServer;

try
{
    WebApplication app = AccountServerApp.Create(args);
    await app.RunAsync();
}
catch (OptionsValidationException invalid)
{
    // A missing secret or an unusable setting: say which, and stop.
    Console.Error.WriteLine("The account server cannot start:");
    foreach (string failure in invalid.Failures)
        Console.Error.WriteLine("  " + failure);
    return 1;
}
catch (InvalidOperationException refused) when (refused.Source == typeof(AccountServerApp).Assembly.GetName().Name)
{
    // Source names the throwing assembly, so the same exception type from a library is not caught.
    Console.Error.WriteLine("The account server cannot start: " + refused.Message);
    return 1;
}

return 0;

public partial class Program;
