/*
 * Four switches, all off by default, that choose the optional profile fields of a reply.
 */
namespace CricketDuel.Platform.Backend;

/// <summary>Which profile fields a reply carries.</summary>
public sealed record PlayerProfileConstraints
{
    public bool ShowDisplayName { get; init; }
    public bool ShowAvatarUrl { get; init; }
    public bool ShowLocations { get; init; }
    public bool ShowLastLogin { get; init; }
}
