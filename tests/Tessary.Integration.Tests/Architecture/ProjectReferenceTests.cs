/*
 * Checks the layering by reading the .csproj files under src, without loading an assembly. One
 * test follows project references from a given project through to the end and fails if a forbidden
 * one turns up, even indirectly. The other looks for the Raylib package in each project file.
 */
using System.Xml.Linq;

namespace Tessary.Integration.Tests.Architecture;

/// <summary>
/// Keeps the layers apart: the engine and the networking layer know nothing of the game, only the
/// client executable may pull in the window backend, and the servers and the account protocol stand
/// apart from the engine.
/// </summary>
public class ProjectReferenceTests
{
    /// <summary>
    /// Each pair reads "the first must not reach the second", by a direct reference or through
    /// others. Both are project names without extension.
    /// </summary>
    public static TheoryData<string, string> Forbidden => new()
    {
        { "Tessary.Engine", "Tessary.Game" },
        { "Tessary.Engine", "Tessary.Networking" },
        { "Tessary.Engine", "Tessary.Engine.Raylib" },
        { "Tessary.Networking", "Tessary.Game" },
        { "Tessary.Networking", "Tessary.Engine.Raylib" },
        { "Tessary.Game", "Tessary.Engine.Raylib" },
        { "Tessary.GameServer", "Tessary.Engine.Raylib" },
        { "Tessary.GameServer", "Tessary.App" },
        { "Tessary.Accounts.Protocol", "Tessary.Engine" },
        { "Tessary.Accounts.Protocol", "Tessary.Game" },
        { "Tessary.AccountServer", "Tessary.Engine" },
        { "Tessary.AccountServer", "Tessary.Game" },
        { "Tessary.MasterServer", "Tessary.Engine.Raylib" },
        { "Tessary.AccountServer", "Tessary.Networking" },
        { "Tessary.MasterServer", "Tessary.Game" },
        { "Tessary.ServerSecurity", "Tessary.Engine" },
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void Project_does_not_reach(string project, string forbidden)
    {
        Assert.DoesNotContain(forbidden, TransitiveReferences(project));
    }

    [Fact]
    public void Only_the_window_backend_references_raylib()
    {
        // Scans the folder, so a new project under src is covered without being listed here.
        foreach (string project in Directory.GetFiles(Path.Combine(RepoRoot(), "src"), "*.csproj", SearchOption.AllDirectories))
        {
            string name = Path.GetFileNameWithoutExtension(project);
            bool usesRaylib = XDocument.Load(project).Descendants("PackageReference")
                .Any(r => (string?)r.Attribute("Include") == "Raylib-cs");
            // Reads as "if it uses Raylib, it must be the backend": projects without the package
            // pass whatever their name.
            Assert.True(!usesRaylib || name == "Tessary.Engine.Raylib", $"{name} references Raylib-cs");
        }
    }

    /// <summary>
    /// Collects the names of the projects reached from the given one. The start itself is not
    /// included unless a reference leads back to it.
    /// </summary>
    private static HashSet<string> TransitiveReferences(string project)
    {
        var seen = new HashSet<string>();
        var pending = new Stack<string>([project]);
        while (pending.TryPop(out string? current))
        {
            // Relies on each project lying in src/Name/Name.csproj; a reference to one kept
            // elsewhere makes the load throw.
            string path = Path.Combine(RepoRoot(), "src", current, current + ".csproj");
            foreach (XElement reference in XDocument.Load(path).Descendants("ProjectReference"))
            {
                // A build-order reference (another program built first and run as its own process) links nothing in.
                if (string.Equals((string?)reference.Attribute("ReferenceOutputAssembly"), "false", StringComparison.OrdinalIgnoreCase))
                    continue;
                // Project files may use backslashes, which are not separators outside Windows.
                // After the replacement, "..\Tessary.Game\Tessary.Game.csproj" gives
                // "Tessary.Game" on any system.
                string name = Path.GetFileNameWithoutExtension(((string)reference.Attribute("Include")!).Replace('\\', '/'));
                // Add returns false for a name already seen, so shared projects are read once and
                // a circular reference can't loop for ever.
                if (seen.Add(name))
                    pending.Push(name);
            }
        }

        return seen;
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Tessary.sln, so the result doesn't
    /// depend on the working directory. Past the drive's root dir becomes null, and that ends in
    /// the exception.
    /// </summary>
    private static string RepoRoot()
    {
        DirectoryInfo? dir = new(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tessary.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Tessary.sln not found above the test folder.");
    }
}
