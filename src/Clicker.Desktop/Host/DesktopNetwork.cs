using System.Net.NetworkInformation;
using Clicker.Game.Platform;

namespace Clicker.Desktop.Host;

/// <summary>The desktop's network report: any interface up other than loopback.</summary>
public sealed class DesktopNetwork : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
