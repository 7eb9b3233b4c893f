using System.Security.Cryptography;
using System.Text;
using Tessary.Engine.Storage;

namespace Trevid.Varnel;

/// <summary>
/// This device's identifier for the ban checks: SHA-256 of the machine id and the product name in hex, so
/// the raw machine id never leaves the device; where there is no machine id, a random id kept in the app's
/// data folder.
/// </summary>
public static class DeviceId
{
    private const string FallbackFile = "device-id";

    private static readonly Lazy<string> ThisMachine = new(Compute);

    public static string ForThisMachine => ThisMachine.Value;

    public static string FromMachineId(string machineId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(machineId.Trim() + AppFolders.AppName)));

    private static string Compute()
    {
        foreach (string path in (string[])["/etc/machine-id", "/var/lib/dbus/machine-id"])
        {
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } id)
                    return FromMachineId(id);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        try
        {
            string folder = AppFolders.ForCurrentWorld().DataFolder;
            string file = Path.Combine(folder, FallbackFile);
            if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: 64 } kept)
                return kept;
            string made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(file, made, privateToUser: true);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        }
    }
}
