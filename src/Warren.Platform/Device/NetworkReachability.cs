/*
 * Separates no network, carrier data and local network for IDevice.Reachability.
 */
namespace Warren.Platform.Device;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
