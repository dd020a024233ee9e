/*
 * Runs the convention checks on tiny sources and compares each outcome with an expected problem,
 * so a rule can be exercised without the real tree. A theory row gives a path, code text or both;
 * SourceFile.Parse builds a file from those strings alone, a ConventionRules or AreaDirection
 * check returns a message or null, and AssertProblem judges it. The path matters only as text, yet
 * it must be realistic, since several checks decide from its prefix whether they apply. The area
 * tests first need declarations gathered from a small fixture before Direction can be asked.
 */
namespace Simmerly.Conventions.Tests;

/// <summary>The checks themselves, on small files: each fault they exist for is found, and the allowed shapes pass.</summary>
public class ConventionRulesTests
{
    /// <summary>
    /// TypeAndFileName looks up the whole path in this set, so among the rows parsed under src/X/
    /// the ones named Records.cs take the plain-data branch and the others take the naming rules.
    /// </summary>
    private static readonly IReadOnlySet<string> family = new HashSet<string> { "src/X/Records.cs" };

    /// <summary>
    /// Namespace looks for blocks first, so the last row is reported for its block B although A is
    /// file-scoped. That mix is not legal C#, but the parser still yields nodes for both, which
    /// lets the rule see it.
    /// </summary>
    [Theory]
    [InlineData("namespace A.B;\npublic class Foo { }", null)]
    [InlineData("namespace A.B\n{\n    public class Foo { }\n}", "block namespace A.B")]
    [InlineData("public class Foo { }", "no namespace")]
    [InlineData("namespace A;\nnamespace B\n{\n}\n", "block namespace B")]
    public void Namespaces_must_be_one_file_scoped(string code, string? problem) =>
        AssertProblem(problem, ConventionRules.Namespace(SourceFile.Parse("src/X/Foo.cs", code)));

    /// <summary>
    /// The part before the first dot must match a type: Foo.Drawing.cs gives Foo and counts as a
    /// part, so Foo must be partial, while Drawing.cs gives Drawing and fails. With no public type,
    /// a non-public type of that name is enough, so Foo beside Other passes. In the family rows
    /// constructors and record parameters still count as plain data, but the property in Book and
    /// the method in Save do not.
    /// </summary>
    [Theory]
    [InlineData("Foo.cs", "public sealed class Foo { }", null)]
    [InlineData("Foo.cs", "public static class Foo<T> { }", null)]
    [InlineData("Foo.cs", "public class Foo { }\ninternal sealed class Helper { }", null)]
    [InlineData("Foo.cs", "internal sealed class Foo { }\ninternal sealed class Other { }", null)]
    [InlineData("EKind.cs", "public enum EKind { A, B }", null)]
    [InlineData("Handler.cs", "public delegate void Handler(int value);", null)]
    [InlineData("Foo.Drawing.cs", "public sealed partial class Foo { }", null)]
    [InlineData("Foo.cs", "public class Bar { }", "named after no type it holds (Bar)")]
    [InlineData("Foo.cs", "internal sealed class Bar { }", "named after no type it holds (Bar)")]
    [InlineData("Foo.cs", "public class Foo { }\npublic class Bar { }", "2 public types (Foo, Bar)")]
    [InlineData("Foo.cs", "public class Foo { }\npublic enum EBar { A }", "2 public types (Foo, EBar)")]
    [InlineData("Drawing.cs", "public sealed partial class Foo { }", "named after no type it holds (Foo)")]
    [InlineData("Foo.Drawing.cs", "public sealed class Foo { }", "a part file of Foo, which is not partial")]
    [InlineData("Records.cs", "public class Save { public int a; public Save() { } public Save(int a) => this.a = a; }\npublic enum EState { On }\npublic record Mark(int Level);", null)]
    [InlineData("Records.cs", "public class Save { public int a; }\npublic class Book { public int Count => 1; }", "a family file of plain data also holds Book")]
    [InlineData("Records.cs", "public class Save { public int a; public void Reset() => a = 0; }", "a family file of plain data also holds Save")]
    public void A_file_holds_one_public_type_named_after_the_file(string fileName, string code, string? problem) =>
        AssertProblem(problem, ConventionRules.TypeAndFileName(SourceFile.Parse("src/X/" + fileName, "namespace X;\n" + code), family));

    /// <summary>
    /// Traced for Simmerly.Game.LevelPlay.Boosters in level_play: Simmerly and Game are dropped,
    /// LevelPlay equals the Pascal-cased subsystem and goes too, and Boosters remains, giving
    /// level_play/Boosters. Content under app_flow stays because it differs from AppFlow.
    /// </summary>
    [Theory]
    [InlineData("kitchen", "Simmerly.Game.Kitchen.Trays", "kitchen/Trays")]
    [InlineData("kitchen", "Simmerly.Game.Kitchen", "kitchen")]
    [InlineData("level_play", "Cooking.UI", "level_play/Cooking/UI")]
    [InlineData("level_play", "Simmerly.Game.LevelPlay.Boosters", "level_play/Boosters")]
    [InlineData("foundation", "TesselModule.Sound", "foundation/TesselModule/Sound")]
    [InlineData("art", "Simmerly.Game.Art.Kitchen", "art/Kitchen")]
    [InlineData("app_flow", "Simmerly.Game.Content", "app_flow/Content")]
    [InlineData("app_flow", "Simmerly.Game.Startup", "app_flow/Startup")]
    [InlineData("audio", "Simmerly.Game.Audio", "audio")]
    public void A_game_namespace_names_its_folder_within_the_subsystem(string subsystem, string ns, string folder) =>
        Assert.Equal(folder, ConventionRules.GameFolder(subsystem, ns));

    /// <summary>
    /// The Contracts rows show the part folder being spliced in: Cooking.Controller first gives
    /// kitchen/Cooking/Controller, which becomes kitchen/Contracts/Cooking/Controller. Contract is
    /// not in partFolders, so that row is judged against the plain path. The engine row gives null
    /// because its path lies outside src/Simmerly.Game/.
    /// </summary>
    [Theory]
    [InlineData("src/Simmerly.Game/kitchen/Trays/TrayGive.cs", "Simmerly.Game.Kitchen.Trays", null)]
    [InlineData("src/Simmerly.Game/kitchen/TrayGive.cs", "Simmerly.Game.Kitchen.Trays", "belongs in src/Simmerly.Game/kitchen/Trays/")]
    [InlineData("src/Simmerly.Game/level_play/Cooking/UI/Hud.cs", "Cooking.Controller", "belongs in src/Simmerly.Game/level_play/Cooking/Controller/")]
    [InlineData("src/Simmerly.Game/Hud.cs", "Cooking.UI", "at the game's root")]
    [InlineData("src/Simmerly.Game/kitchen/Contracts/Cooking/Controller/Hud.cs", "Cooking.Controller", null)]
    [InlineData("src/Simmerly.Game/kitchen/Contracts/Hud.cs", "Cooking.Controller", "belongs in src/Simmerly.Game/kitchen/Contracts/Cooking/Controller/")]
    [InlineData("src/Simmerly.Game/kitchen/Contract/Cooking/Controller/Hud.cs", "Cooking.Controller", "belongs in src/Simmerly.Game/kitchen/Cooking/Controller/")]
    [InlineData("src/Simmerly.Engine/Core/Hud.cs", "Simmerly.Engine", null)]
    public void A_game_file_must_lie_in_its_namespaces_folder(string path, string ns, string? problem) =>
        AssertProblem(problem, ConventionRules.GameFolderOf(SourceFile.Parse(path, "namespace " + ns + ";\npublic class Hud { }")));

    /// <summary>
    /// The engine's root namespace is expected in Core through rootNamespaceFolders, whereas
    /// Simmerly.Desktop has no entry there and is expected at the project's root. The Review row
    /// fails before folders are compared, since its namespace neither equals the project name nor
    /// starts with it and a dot. The last row passes whatever its namespace, as game files are left
    /// to GameFolderOf.
    /// </summary>
    [Theory]
    [InlineData("src/Simmerly.Desktop/Hosting/Letterbox.cs", "Simmerly.Desktop.Hosting", null)]
    [InlineData("src/Simmerly.Desktop/Program.cs", "Simmerly.Desktop", null)]
    [InlineData("src/Simmerly.Engine/Core/SceneObject.cs", "Simmerly.Engine", null)]
    [InlineData("src/Simmerly.Engine/UI/Label.cs", "Simmerly.Engine.UI", null)]
    [InlineData("src/Simmerly.Engine/SceneObject.cs", "Simmerly.Engine", "belongs in src/Simmerly.Engine/Core/")]
    [InlineData("src/Simmerly.Desktop/Hosting/Letterbox.cs", "Simmerly.Desktop", "belongs in src/Simmerly.Desktop/")]
    [InlineData("src/Simmerly.Platform/Ads/Video.cs", "Simmerly.Platform.Store", "belongs in src/Simmerly.Platform/Store/")]
    [InlineData("src/Simmerly.Review/SampleScene.cs", "Simmerly.Desktop.Sample", "outside the project's namespace Simmerly.Review")]
    [InlineData("src/Simmerly.Game/kitchen/Trays/TrayGive.cs", "Anything.Else", null)]
    public void Another_projects_file_must_lie_in_its_namespaces_folder(string path, string ns, string? problem) =>
        AssertProblem(problem, ConventionRules.ProjectFolderOf(SourceFile.Parse(path, "namespace " + ns + ";\npublic class Hud { }")));

    /// <summary>
    /// HostOnly matches against Tokens, which holds no comments, so the commented Cooking.Menu
    /// passes. For Cooking and TesselModule the match ends at the dot, hence the short expected
    /// texts; for Simmerly.Game it also takes the next word, unless that is Startup.
    /// </summary>
    [Theory]
    [InlineData("using Simmerly.Game.Startup;\nclass P { void S(E e, LaunchOptions o) => GameStartup.StartUp(e, o); }", null)]
    [InlineData("// Cooking.Menu opens later\nclass P { string s = \"menu\"; }", null)]
    [InlineData("using Cooking.Menu;\nclass P { }", "Cooking.")]
    [InlineData("class P { void S(E e) => Cooking.Menu.InterimMenuScene.Load(e); }", "Cooking.")]
    [InlineData("class P { object s = new TesselModule.Sound.SoundManager(); }", "TesselModule.")]
    [InlineData("using Simmerly.Game.Art;\nclass P { }", "Simmerly.Game.Art")]
    [InlineData("class P { object a = global::Simmerly.Game.Art.ArtKit.Build(); }", "Simmerly.Game.Art")]
    public void The_host_names_no_game_namespace_but_the_start_up_entry(string code, string? problem) =>
        AssertProblem(problem, ConventionRules.HostOnly(SourceFile.Parse("src/Simmerly.Desktop/Program.cs", "namespace Simmerly.Desktop;\n" + code)));

    /// <summary>
    /// The import of Cooking.UI would match the host's pattern; null comes from the path, which
    /// does not start with src/Simmerly.Desktop/.
    /// </summary>
    [Fact]
    public void Files_beside_the_host_may_name_the_game() =>
        Assert.Null(ConventionRules.HostOnly(SourceFile.Parse("src/Simmerly.Review/LevelUiDemo.cs", "namespace Simmerly.Review;\nusing Cooking.UI;\nclass D { }")));

    /// <summary>A small game: a framework context split with the player's data, a level popup, a kitchen tray and a wallet.</summary>
    private static readonly SourceFile[] areaFixture =
    [
        SourceFile.Parse("src/Simmerly.Game/foundation/Registry/Context.cs", "namespace R;\npublic sealed partial class Context { public const string PopupWin = \"win\"; }"),
        SourceFile.Parse("src/Simmerly.Game/player_data/Registry/Context.Player.cs", "namespace R;\npublic sealed partial class Context { public Wallet Wallet => new(); }"),
        SourceFile.Parse("src/Simmerly.Game/player_data/Cooking/Wallet.cs", "namespace Cooking;\npublic sealed class Wallet { }"),
        SourceFile.Parse("src/Simmerly.Game/level_play/Cooking/UI/PopupWin.cs", "namespace Cooking.UI;\npublic sealed class PopupWin { public static void Make() { } }"),
        SourceFile.Parse("src/Simmerly.Game/kitchen/Trays/Tray.cs", "namespace Trays;\npublic sealed class Tray { }"),
    ];

    /// <summary>
    /// In Cooking.UI.PopupWin the popup still counts as a bare name, because QualifierOf records
    /// one-word qualifiers only. In Context.PopupWin the qualifier is Context, which declares a
    /// constant of that name, so no problem is expected. A file's own constant PopupWin passes too,
    /// but a field Wallet of type Wallet does not, as the name also stands as a type there.
    /// </summary>
    [Theory]
    [InlineData("kitchen", "class A { PopupWin? p; }", "kitchen names level_play (PopupWin)")]
    [InlineData("kitchen", "class A { object p = Cooking.UI.PopupWin.Make; }", "kitchen names level_play (PopupWin)")]
    [InlineData("kitchen", "class A { Wallet? w; Tray? t; }", null)]
    [InlineData("level_play", "class A { Tray? t; Wallet? w; Context? c; }", null)]
    [InlineData("foundation", "class A { Wallet? w; }", "foundation names player_data (Wallet)")]
    [InlineData("foundation", "class A { Context? c; object n = Context.PopupWin; }", null)]
    [InlineData("foundation", "class A { const string PopupWin = \"w\"; bool Is(string s) => s == PopupWin; }", null)]
    [InlineData("foundation", "class A { Wallet Wallet = new(); }", "foundation names player_data (Wallet)")]
    [InlineData("foundation", "class A { string s = \"PopupWin\"; } // a Wallet", null)]
    [InlineData("shop", "class A { PopupWin? p; Tray? t; Wallet? w; }", null)]
    [InlineData("level_play", "class A { B? b; }", null)]
    public void A_game_area_names_only_the_areas_below_it(string area, string code, string? problem)
    {
        var file = SourceFile.Parse("src/Simmerly.Game/" + area + "/X/A.cs", "namespace X;\n" + code);
        // The declarations include the file under test and an engine file declaring B, so the row
        // naming B meets a type from outside the game. Append leaves the shared fixture array
        // unchanged.
        var declarations = AreaDirection.Declare(areaFixture.Append(file).Append(SourceFile.Parse("src/Simmerly.Engine/B.cs", "namespace E;\nclass B { }")));
        AssertProblem(problem, AreaDirection.Direction(file, declarations));
    }

    [Fact]
    public void An_area_without_a_line_in_the_table_is_a_problem_and_files_outside_the_game_have_no_area()
    {
        var declarations = AreaDirection.Declare(areaFixture);
        // This class names no other type, so the problem comes from the unlisted area extras
        // alone.
        AssertProblem("has no line in the table", AreaDirection.Direction(SourceFile.Parse("src/Simmerly.Game/extras/A.cs", "namespace X;\nclass A { }"), declarations));
        // PopupWin is a level_play type in the fixture, yet a path outside src/Simmerly.Game/
        // yields null.
        Assert.Null(AreaDirection.Direction(SourceFile.Parse("src/Simmerly.Review/A.cs", "namespace X;\nclass A { PopupWin? p; }"), declarations));
    }

    /// <summary>
    /// A null expectation demands that the check found nothing; any other is searched for inside
    /// the message, so rows can leave out the path and surrounding words.
    /// </summary>
    private static void AssertProblem(string? expected, string? actual)
    {
        if (expected is null) Assert.Null(actual);
        else Assert.Contains(expected, actual ?? "(no problem found)");
    }
}
