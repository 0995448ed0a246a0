using System.Security.Cryptography;
using System.Text;

namespace Clicker.Desktop;

/// <summary>
/// This computer's identifier for services that count one thing per device (gift codes): a digest
/// of the system's machine id and the user, so it is the same at every start and says nothing of either.
/// </summary>
public static class DeviceIdentity
{
    public static string Local()
    {
        string machine = "";
        foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try { if (File.Exists(path)) { machine = File.ReadAllText(path).Trim(); break; } }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (machine.Length == 0) machine = Environment.MachineName;
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes("clicker-device|" + machine + "|" + Environment.UserName));
        return Convert.ToHexStringLower(digest, 0, 16);
    }
}
