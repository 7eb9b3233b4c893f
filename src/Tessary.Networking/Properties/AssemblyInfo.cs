using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Tessary.Networking.Tests")]
