namespace Engine.Tests;

public class ArchitectureTests
{
    static string RepoRoot()
    {
        // Climbs from the test output directory to the first parent holding Game.sln, so the tests
        // do not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.sln"))) return dir.FullName;
        throw new InvalidOperationException("Game.sln not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("src/Engine")]
    [InlineData("src/Game")]
    [InlineData("src/Game.Content")]
    public void The_platform_layer_and_the_game_never_reference_the_window_library(string project)
    {
        var root = Path.Combine(RepoRoot(), project);
        var files = Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".cs") || f.EndsWith(".csproj") || f.EndsWith(".props") || f.EndsWith(".targets"))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .ToList();
        // Without this, a moved or renamed directory would leave nothing to search and the test
        // would pass.
        Assert.NotEmpty(files);
        // a project reference to the window library or to the desktop project, or code that uses it
        var code = new System.Text.RegularExpressions.Regex(@"\bRaylib_cs\b|\bRaylib\s*\.|\brlgl\s*\.");
        var offenders = files.Where(f =>
        {
            var text = File.ReadAllText(f);
            // Code is matched by case and form, so "Raylib.Init" counts but the word raylib in a
            // remark does not. Project files are searched for the bare name in any case.
            return f.EndsWith(".cs")
                ? code.IsMatch(text)
                : text.Contains("raylib", StringComparison.OrdinalIgnoreCase) || text.Contains("Desktop.csproj", StringComparison.OrdinalIgnoreCase);
        }).ToList();
        Assert.True(offenders.Count == 0, "references the window library: " + string.Join(", ", offenders));
    }

    /// <summary>
    /// Lazy: each file is read only as a caller enumerates the sequence, and generated code in bin
    /// and obj is left out.
    /// </summary>
    static IEnumerable<(string file, string text)> Sources(string project) =>
        Directory.EnumerateFiles(Path.Combine(RepoRoot(), project), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(f => (f, File.ReadAllText(f)));

    [Fact]
    public void The_game_names_keys_and_animation_flags_through_their_lists()
    {
        // a misspelt key or flag written inline would never fire, and nothing would say so
        var raw = new System.Text.RegularExpressions.Regex(@"\b(KeyPressed|KeyHeld|SetBool|GetBool)\(\s*""|\b(RunFlag|DefeatFlag)\s*=\s*""");
        var offenders = Sources("src/Game").Concat(Sources("src/Game.Content")).Where(s => raw.IsMatch(s.text)).Select(s => Path.GetFileName(s.file)).ToList();
        Assert.True(offenders.Count == 0, "raw key or flag names in: " + string.Join(", ", offenders));
    }

    [Fact]
    public void The_engine_knows_no_animation_flag_of_the_game()
    {
        // The quotes are part of the pattern: "Run" is caught, but "Runner" and an identifier
        // named Run are not.
        var words = new System.Text.RegularExpressions.Regex(@"""(Runing|InForest|Attack|SwordAttack|Defeat|EnemyDefeat|Run|Shoot)""");
        var offenders = Sources("src/Engine").Where(s => words.IsMatch(s.text)).Select(s => Path.GetFileName(s.file)).ToList();
        Assert.True(offenders.Count == 0, "game flag names in the engine: " + string.Join(", ", offenders));
    }

    [Fact]
    public void The_rules_project_references_the_engine_alone()
    {
        var project = File.ReadAllText(Path.Combine(RepoRoot(), "src/Game/Game.csproj"));
        var references = System.Text.RegularExpressions.Regex.Matches(project, @"<ProjectReference\s+Include=""([^""]+)""")
            .Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(new[] { "../Engine/Engine.csproj" }, references);
    }

    [Fact]
    public void No_rule_file_names_a_content_type()
    {
        // the content builds on the rules; a rule that reached back would tie a behaviour to one look or map
        var declared = new System.Text.RegularExpressions.Regex(@"\b(?:class|record|struct|enum|interface)\s+(?:struct\s+)?([A-Z]\w*)");
        var contentTypes = Sources("src/Game.Content")
            .SelectMany(s => declared.Matches(s.text).Select(m => m.Groups[1].Value)).Distinct().ToList();
        Assert.Contains("MatchBuilder", contentTypes);
        // a type is named where it is read from, made, or declared with: X.Member, new X, X<, X[], X name =
        // (a method of the same name, called or declared, is no type)
        var names = string.Join("|", contentTypes);
        var named = new System.Text.RegularExpressions.Regex(
            $@"\bnew\s+({names})\b|typeof\(\s*({names})\b|(?<![.\w])({names})\b(?=\s*(?:\.|<|\[)|\s+[A-Za-z_]\w*\s*[=;,)({{])");
        var offenders = Sources("src/Game")
            .SelectMany(s => named.Matches(CodeOnly(s.text)).Select(m => $"{Path.GetFileName(s.file)} ({m.Value})"))
            .ToList();
        Assert.True(offenders.Count == 0, "rule files naming content types: " + string.Join(", ", offenders));
    }

    /// <summary>The source without its comments and string literals, which may speak of anything.</summary>
    static string CodeOnly(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, @"//[^\n]*|/\*.*?\*/|@?\$?""(?:[^""\\\n]|\\.)*""", " ",
            System.Text.RegularExpressions.RegexOptions.Singleline);

    [Fact]
    public void Only_the_map_table_chooses_by_a_map_scene_name()
    {
        // a behaviour that tested the scene's name kept its own copy of the map's numbers
        var chooses = new System.Text.RegularExpressions.Regex(
            @"(\bcase\s+|[=!]=\s*|\bis\s+|\bor\s+)SceneNames\.(SmallMapLevel|MediumMapLevel|BigMapLevel|Tutorial|FunSpavn)\b");
        var offenders = Sources("src/Game").Concat(Sources("src/Game.Content"))
            .Where(s => Path.GetFileName(s.file) != "MapLayout.cs" && chooses.IsMatch(CodeOnly(s.text)))
            .Select(s => Path.GetFileName(s.file)).ToList();
        Assert.True(offenders.Count == 0, "choosing by a map's scene name in: " + string.Join(", ", offenders));
    }
}
