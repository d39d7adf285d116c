using System.Net.NetworkInformation;

namespace Velmora.Engine.Platform;

/// <summary>What the operating system reports: any interface up other than loopback.</summary>
public sealed class SystemReachability : IReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
