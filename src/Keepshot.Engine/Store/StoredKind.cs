namespace Keepshot.Engine;

/// <summary>The type a stored key holds (its number in the database file).</summary>
internal enum StoredKind
{
    Int = 1,
    Float = 2,
}
