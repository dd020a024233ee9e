using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Simmerly.Conventions.Tests;

/// <summary>One C# file as the conventions see it: where it lies, its namespaces and its top-level types.</summary>
public sealed class SourceFile
{
    private SourceFile(string path, IReadOnlyList<string> fileScoped, IReadOnlyList<string> blockScoped, IReadOnlyList<TopLevelType> types, string tokens,
        IReadOnlySet<string> declared, IReadOnlySet<string> named, IReadOnlyDictionary<string, IReadOnlySet<string>> qualified,
        IReadOnlySet<string> members, IReadOnlySet<string> typeContext, IReadOnlySet<string> namespaceWords)
    {
        DeclaredMembers = members;
        NamesAsTypes = typeContext;
        NamespaceWords = namespaceWords;
        MemberQualifiers = qualified;
        Path = path;
        DeclaredTypes = declared;
        NamedIdentifiers = named;
        Tokens = tokens;
        FileScopedNamespaces = fileScoped;
        BlockNamespaces = blockScoped;
        Types = types;
    }

    /// <summary>The path with '/' separators, relative to the folder the tree was read from (or as given).</summary>
    public string Path { get; }

    public string FileName => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>The folder part of <see cref="Path"/> ("" at the root).</summary>
    public string Folder => Path.Contains('/') ? Path[..Path.LastIndexOf('/')] : "";

    public IReadOnlyList<string> FileScopedNamespaces { get; }

    /// <summary>Namespaces written as blocks (<c>namespace X { }</c>), nested ones included.</summary>
    public IReadOnlyList<string> BlockNamespaces { get; }

    /// <summary>The types declared in the file outside any other type.</summary>
    public IReadOnlyList<TopLevelType> Types { get; }

    /// <summary>The code's tokens (no comments or layout), separated by single spaces: "using A . B ;".</summary>
    public string Tokens { get; }

    /// <summary>Every type the file declares, nested ones included (names without type parameters).</summary>
    public IReadOnlySet<string> DeclaredTypes { get; }

    /// <summary>
    /// Every simple or generic name the code uses on its own, each once: types, members and locals alike, but not a
    /// name the code only reaches through a qualifier (<c>A.Name</c>).
    /// </summary>
    public IReadOnlySet<string> NamedIdentifiers { get; }

    /// <summary>Names of the fields, constants, properties, events and methods the file's types declare.</summary>
    public IReadOnlySet<string> DeclaredMembers { get; }

    /// <summary>Names the code uses where only a type can stand (a declared type, a base, a type argument, <c>new T()</c>).</summary>
    public IReadOnlySet<string> NamesAsTypes { get; }

    /// <summary>The words of the namespaces the file declares and imports ("Cooking", "UI", "System", ...).</summary>
    public IReadOnlySet<string> NamespaceWords { get; }

    /// <summary>Names the code reaches through a one-word qualifier (<c>A.Name</c>, <c>A&lt;T&gt;.Name</c>), each with those qualifiers.</summary>
    public IReadOnlyDictionary<string, IReadOnlySet<string>> MemberQualifiers { get; }

    /// <summary>The file's namespace when it has exactly one, of either kind.</summary>
    public string? Namespace => FileScopedNamespaces.Concat(BlockNamespaces).Distinct().SingleOrDefault();

    public static SourceFile Parse(string path, string code)
    {
        var root = CSharpSyntaxTree.ParseText(code, new CSharpParseOptions(LanguageVersion.Preview)).GetCompilationUnitRoot();
        var fileScoped = root.DescendantNodes().OfType<FileScopedNamespaceDeclarationSyntax>().Select(n => n.Name.ToString()).ToList();
        var blocks = root.DescendantNodes().OfType<NamespaceDeclarationSyntax>().Select(n => n.Name.ToString()).ToList();
        var types = new List<TopLevelType>();
        Collect(root.Members, types);
        var tokens = string.Join(' ', root.DescendantTokens().Select(t => t.Text));
        var declared = root.DescendantNodes().Select(n => n switch
        {
            BaseTypeDeclarationSyntax t => t.Identifier.Text,
            DelegateDeclarationSyntax d => d.Identifier.Text,
            _ => null,
        }).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var named = new HashSet<string>(StringComparer.Ordinal);
        var qualified = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var name in root.DescendantNodes().OfType<SimpleNameSyntax>())
        {
            if (QualifierOf(name) is { } qualifier)
            {
                if (!qualified.TryGetValue(name.Identifier.Text, out var set)) qualified[name.Identifier.Text] = set = new HashSet<string>(StringComparer.Ordinal);
                set.Add(qualifier);
            }
            else named.Add(name.Identifier.Text);
        }
        var members = root.DescendantNodes().SelectMany(n => n switch
        {
            BaseFieldDeclarationSyntax f => f.Declaration.Variables.Select(v => v.Identifier.Text),
            PropertyDeclarationSyntax p => [p.Identifier.Text],
            EventDeclarationSyntax e => [e.Identifier.Text],
            MethodDeclarationSyntax m => [m.Identifier.Text],
            _ => [],
        }).ToHashSet(StringComparer.Ordinal);
        var typeContext = root.DescendantNodes().OfType<SimpleNameSyntax>().Where(n => SyntaxFacts.IsInTypeOnlyContext(n))
            .Select(n => n.Identifier.Text).ToHashSet(StringComparer.Ordinal);
        var namespaceWords = root.DescendantNodes().Select(n => n switch
        {
            BaseNamespaceDeclarationSyntax ns => ns.Name.ToString(),
            UsingDirectiveSyntax u when u.StaticKeyword.IsKind(SyntaxKind.None) && u.Alias is null => u.NamespaceOrType.ToString(),
            _ => null,
        }).OfType<string>().SelectMany(n => n.Split('.')).ToHashSet(StringComparer.Ordinal);
        return new SourceFile(path.Replace('\\', '/'), fileScoped, blocks, types, tokens, declared, named,
            qualified.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal), members, typeContext, namespaceWords);
    }

    /// <summary>The one-word qualifier of a name on the right of <c>A.Name</c> (member access or qualified name); null otherwise.</summary>
    private static string? QualifierOf(SimpleNameSyntax name)
    {
        ExpressionSyntax? left = name.Parent switch
        {
            MemberAccessExpressionSyntax m when m.Name == name => m.Expression,
            QualifiedNameSyntax q when q.Right == name => q.Left,
            _ => null,
        };
        return left is SimpleNameSyntax simple ? simple.Identifier.Text : null;
    }

    private static void Collect(SyntaxList<MemberDeclarationSyntax> members, List<TopLevelType> into)
    {
        foreach (var member in members)
        {
            switch (member)
            {
                case BaseNamespaceDeclarationSyntax ns:
                    Collect(ns.Members, into);
                    break;
                case BaseTypeDeclarationSyntax type:
                    into.Add(new TopLevelType(type.Identifier.Text, IsPublic(type.Modifiers), type.Modifiers.Any(SyntaxKind.PartialKeyword), IsPlainData(type)));
                    break;
                case DelegateDeclarationSyntax d:
                    into.Add(new TopLevelType(d.Identifier.Text, IsPublic(d.Modifiers), false, false));
                    break;
            }
        }
    }

    private static bool IsPublic(SyntaxTokenList modifiers) => modifiers.Any(SyntaxKind.PublicKeyword);

    /// <summary>An enum, or a class, struct or record that declares nothing but fields and constructors (and a record's parameters).</summary>
    private static bool IsPlainData(BaseTypeDeclarationSyntax type) => type switch
    {
        EnumDeclarationSyntax => true,
        TypeDeclarationSyntax data => data.Members.All(m => m is FieldDeclarationSyntax or ConstructorDeclarationSyntax),
        _ => false,
    };
}
