namespace WyrmArena.Tests.Desktop;

/// <summary>
/// The tests that open windows take turns: on the one virtual display a window over another
/// would show in the other's picture.
/// </summary>
[CollectionDefinition("Windows")]
public sealed class WindowsCollection { }
