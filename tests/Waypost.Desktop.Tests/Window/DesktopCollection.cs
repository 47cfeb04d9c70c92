namespace Waypost.Desktop.Tests.Window;

/// <summary>All tests that open a window: one at a time, on one display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<DesktopSession>
{
    public const string Name = "Desktop window";
}
