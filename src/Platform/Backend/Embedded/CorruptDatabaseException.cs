namespace CricketDuel.Platform.Backend;

/// <summary>The backend's database file opened but failed its integrity check.</summary>
internal sealed class CorruptDatabaseException(string message) : Exception(message);
