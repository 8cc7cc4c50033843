namespace Keepshot.Engine;

/// <summary>The progress file opened but its contents are not what the store wrote.</summary>
internal sealed class DamagedStoreException(string message) : Exception(message);
