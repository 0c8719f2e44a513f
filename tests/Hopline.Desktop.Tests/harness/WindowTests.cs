namespace Hopline.Desktop.Tests;

/// <summary>
/// Tests that open a window share one <see cref="VirtualDisplay"/> and run one at a time, since there is one keyboard
/// focus and one SDL to a process. Mark the class <c>[Collection(WindowTests.Name)]</c>.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowTests : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
