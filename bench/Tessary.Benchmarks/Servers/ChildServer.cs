using System.Diagnostics;

namespace Tessary.Benchmarks.Servers;

/// <summary>
/// One of the project's servers (the build beside this benchmark) as a child process in a fresh temporary
/// folder, its standard input closed and every line it writes handed on. Disposing kills it with all its
/// children and removes the folder.
/// </summary>
internal sealed class ChildServer : IDisposable
{
    private Process? process;

    /// <summary>Makes the temporary folder the server will work in; <see cref="Start"/> starts it there.</summary>
    public ChildServer(string folderPrefix)
    {
        Folder = Directory.CreateTempSubdirectory(folderPrefix).FullName;
    }

    public string Folder { get; }

    public int Id => Started.Id;

    public bool HasExited => Started.HasExited;

    private Process Started => process ?? throw new InvalidOperationException("The server has not been started.");

    /// <summary>The program's own launcher beside this benchmark, else the .NET host with its .dll.</summary>
    public static (string File, string[] Arguments) Launcher(string program)
    {
        string apphost = Path.Combine(AppContext.BaseDirectory, program);
        if (File.Exists(apphost))
            return (apphost, []);
        string dll = Path.Combine(AppContext.BaseDirectory, program + ".dll");
        string dotnet = Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
        return (dotnet, [dll]);
    }

    /// <summary>Starts <paramref name="program"/> with <paramref name="environment"/> added to this process's own.</summary>
    public void Start(string program, IReadOnlyDictionary<string, string> environment, Action<string?> onLine)
    {
        (string file, string[] arguments) = Launcher(program);
        var start = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = Folder,
        };
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        foreach ((string key, string value) in environment)
            start.Environment[key] = value;

        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => onLine(e.Data);
        process.ErrorDataReceived += (_, e) => onLine(e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public void Dispose()
    {
        if (process is not null)
        {
            try
            {
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
                process.WaitForExit(TimeSpan.FromSeconds(10));
            }
            catch (InvalidOperationException)
            {
                // It had already ended.
            }

            process.Dispose();
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A store file still held; the temporary folder is left behind.
        }
    }
}
