using System.Reflection;

namespace Hopline.Testing;

public static class TestContent
{
    public static string RepositoryFolder { get; } = FindRepository(AppContext.BaseDirectory);

    /// <summary>
    /// The repository's content, parsed once for all tests. It can also name the tests' own components; add or
    /// replace files with <see cref="ContentSource.With"/>.
    /// </summary>
    public static ContentSource Shipped { get; } = GameSetup.OpenContent(
        Path.Combine(RepositoryFolder, "content"),
        [
            Assembly.Load("Hopline.Providers"),
            .. AppDomain.CurrentDomain.GetAssemblies().Where(loaded => loaded.GetName().Name!.EndsWith(".Tests")),
        ]);

    private static string FindRepository(string folder) => File.Exists(Path.Combine(folder, "Hopline.slnx"))
        ? folder
        : FindRepository(Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("No repository."));
}
