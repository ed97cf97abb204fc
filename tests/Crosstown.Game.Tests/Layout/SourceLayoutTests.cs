/*
 * Reads the repository's C# sources as text and fails with a list of the places that break a
 * layout rule. Both tests find the checkout root with RepositoryRoot, walk files with SourceFiles,
 * test them with a generated regex and gather the offenders before asserting. Gathering first
 * means one run reports them together instead of stopping at the first. The tests need the sources
 * on disk above the test binaries.
 */
using System.Text.RegularExpressions;

namespace Crosstown.Game.Tests.Layout;

/// <summary>The layout every system copies: namespaces follow folders, and names looked up at run time are constants.</summary>
public sealed partial class SourceLayoutTests
{
    // Namespaces the game's stored formats fix (docs/architecture.md lists why).
    private static readonly string[] StoredNamespaces = ["Orvik.", "Brindle"];

    /// <summary>
    /// Paths are relative to the repository root, and the last segment doubles as the project's
    /// base namespace. A project missing from this list is not checked by the namespace test.
    /// </summary>
    private static readonly string[] Projects =
    [
        "src/Crosstown.Platform", "src/Crosstown.Packages", "src/Crosstown.Game", "src/Crosstown.Content",
        "src/Crosstown.Desktop", "tests/Crosstown.Platform.Tests", "tests/Crosstown.Packages.Tests",
        "tests/Crosstown.Game.Tests", "tests/Crosstown.Desktop.Tests", "bench/Crosstown.Bench",
    ];

    [Fact]
    public void Every_file_namespace_follows_its_folder()
    {
        var root = RepositoryRoot();
        var wrong = new List<string>();
        foreach (var project in Projects)
        {
            var projectRoot = Path.Combine(root, project);
            var baseNamespace = Path.GetFileName(project);
            foreach (var file in SourceFiles(projectRoot))
            {
                // Match returns the first namespace line in the file, so a second one further down
                // is not compared.
                var match = NamespaceLine().Match(File.ReadAllText(file));
                // Files with no namespace line, such as top-level statements, are passed over, as
                // are those whose namespace begins with a stored prefix. The dot in "Orvik."
                // demands a child namespace, while "Brindle" matches whatever starts with that
                // word.
                if (!match.Success || StoredNamespaces.Any(n => match.Groups[1].Value.StartsWith(n, StringComparison.Ordinal)))
                {
                    continue;
                }

                var folder = Path.GetRelativePath(projectRoot, Path.GetDirectoryName(file)!);
                // A file directly in the project folder has the relative folder "." and wants the
                // bare base name. For tests/Crosstown.Game.Tests/Menus the folder is "Menus",
                // which gives Crosstown.Game.Tests.Menus.
                var expected = folder == "." ? baseNamespace : baseNamespace + "." + folder.Replace(Path.DirectorySeparatorChar, '.');
                if (match.Groups[1].Value != expected)
                {
                    wrong.Add($"{Path.GetRelativePath(root, file)}: namespace {match.Groups[1].Value}, folder wants {expected}");
                }
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Game_and_content_look_scenes_objects_and_tags_up_by_constants_not_typed_names()
    {
        var root = RepositoryRoot();
        var typed = new List<string>();
        foreach (var project in (string[])["src/Crosstown.Game", "src/Crosstown.Content"])
        {
            foreach (var file in SourceFiles(Path.Combine(root, project)))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    // Lines are matched one at a time as raw text, so a lookup quoted in a comment
                    // counts, and a call whose literal sits on the next line does not.
                    if (LookupByLiteral().IsMatch(lines[i]))
                    {
                        typed.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }

        Assert.Empty(typed);
    }

    /// <summary>
    /// The separators on both sides make the filter match whole folder names, so generated code
    /// under obj and bin is left out but a folder such as "objects" stays in.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string projectRoot)
    {
        var separator = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(projectRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{separator}obj{separator}", StringComparison.Ordinal)
                && !f.Contains($"{separator}bin{separator}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Climbs from the folder of the running test binaries until a parent holds the solution file.
    /// Parent is null above the drive root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crosstown.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No Crosstown.slnx above {AppContext.BaseDirectory}: the layout tests read the sources of this checkout.");
    }

    /// <summary>
    /// Multiline lets ^ match at the start of each line rather than just the start of the file. The
    /// ending accepts both the file-scoped form with a semicolon and the block form, even with its
    /// brace on the next line.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// The quote must follow the opening bracket directly, so Find("Nick") matches while Find(name)
    /// and FindFirst&lt;T&gt;() do not. The last branch catches switch cases on button names typed
    /// as literals beginning with btn.
    /// </summary>
    [GeneratedRegex(@"(Scenes\.Load(Async)?|\bFind|FindWithTag|FindAllWithTag|CompareTag)\(""|\bcase ""btn")]
    private static partial Regex LookupByLiteral();
}
