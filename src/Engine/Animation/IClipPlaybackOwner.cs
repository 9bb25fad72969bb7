namespace CricketDuel.Engine;

/// <summary>What plays a clip: tells a playback whether it is still the one being played (an event may start another).</summary>
internal interface IClipPlaybackOwner
{
    bool IsCurrent(ClipPlayback playback);
}
