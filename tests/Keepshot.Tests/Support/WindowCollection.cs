namespace Keepshot.Tests.Support;

/// <summary>
/// Tests that open game windows run one after another: the windows share one display and one
/// title, and a test that finds a window by its title must find its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "windows";
}
