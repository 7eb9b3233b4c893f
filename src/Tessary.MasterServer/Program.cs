using Tessary.MasterServer;

WebApplication app = MasterServerApp.Create(args);
await app.RunAsync();

public partial class Program;
