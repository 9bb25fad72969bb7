/*
 * Names the network routes AppInfo can report, carrier data only through ReachabilityOverride.
 */
namespace CricketDuel.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
