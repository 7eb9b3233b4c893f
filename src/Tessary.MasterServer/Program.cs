/*
 * Passes the arguments to MasterServerProgram and exits with its code.
 */
using Tessary.MasterServer;

return await MasterServerProgram.RunAsync(args);

public partial class Program;
