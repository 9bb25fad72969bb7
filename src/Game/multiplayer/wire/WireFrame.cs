using System.Text;

namespace CricketDuel.Game.Multiplayer;

/// <summary>The Socket.IO EVENT packet of one event with one argument, as it travels on the default namespace.</summary>
public static class WireFrame
{
    public const string EventPacketPrefix = "42";

    public static string Build(string eventName, string argumentJson)
    {
        var sb = new StringBuilder(EventPacketPrefix.Length + eventName.Length + argumentJson.Length + 6);
        sb.Append(EventPacketPrefix).Append('[');
        WireJson.WriteString(sb, eventName);
        sb.Append(',').Append(argumentJson).Append(']');
        return sb.ToString();
    }
}
