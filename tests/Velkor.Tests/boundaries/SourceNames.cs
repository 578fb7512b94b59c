using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Velkor.Tests.boundaries;

/// <summary>
/// One C# file read by its syntax alone (no compilation, so the whole tree reads in well under a second): the
/// top-level types it declares, the namespaces it imports and sits in, and the names it uses where a type may
/// stand. Comments, doc comments and strings are trivia or literals, so a name there never counts. Names that
/// can only be members are left out: a method called by its plain name, an initializer's or a named argument's
/// member. A name after a dot (<c>x.Name</c>, <c>Kw.UI.AbsUIState</c>) is kept with its qualifier, since it
/// names a type only when the qualifier is that type's namespace.
/// </summary>
internal sealed class SourceNames : CSharpSyntaxWalker
{
    private static readonly CSharpParseOptions Options = new(LanguageVersion.Preview);

    private readonly List<DeclaredType> declared = [];
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    // The names of used that stand somewhere only a type can (a declaration's type, a type argument, a base).
    private readonly HashSet<string> typeOnly = new(StringComparer.Ordinal);
    private readonly HashSet<QualifiedName> qualified = [];
    private readonly HashSet<string> usings = new(StringComparer.Ordinal);
    private readonly HashSet<string> members = new(StringComparer.Ordinal);
    private readonly HashSet<string> strings = new(StringComparer.Ordinal);
    private readonly List<string> namespaces = [];
    private string current = "";

    private SourceNames(string file)
    {
        File = file;
    }

    /// <summary>The file's path from the repository root, with forward slashes.</summary>
    public string File { get; }

    public IReadOnlyList<DeclaredType> Declared => declared;

    /// <summary>Plain names used where a type may stand (a generic name counts without its arguments).</summary>
    public IReadOnlySet<string> Used => used;

    /// <summary>
    /// Whether the file uses the name as a type: anywhere, unless the file declares a member, parameter or local
    /// of that name, which a plain use may mean instead; then only where nothing but a type can stand.
    /// </summary>
    public bool UsesAsType(string name) => used.Contains(name) && (!members.Contains(name) || typeOnly.Contains(name));

    /// <summary>Names used after a dotted qualifier (<c>Kw.UI.AbsUIState</c>, <c>x.Name</c>), kept apart because most such names are members.</summary>
    public IReadOnlySet<QualifiedName> Qualified => qualified;

    /// <summary>
    /// The names the file declares that are not types: members, parameters, locals, type parameters. A use of
    /// one of these names in the file may mean the member rather than a type.
    /// </summary>
    public IReadOnlySet<string> Members => members;

    /// <summary>The texts of the file's string literals (and the literal parts of interpolated strings).</summary>
    public IReadOnlySet<string> Strings => strings;

    /// <summary>The namespaces of the file's plain <c>using</c> directives.</summary>
    public IReadOnlySet<string> Usings => usings;

    /// <summary>The namespaces the file declares its code in ("" when it declares none).</summary>
    public IReadOnlyList<string> Namespaces => namespaces.Count == 0 ? [""] : namespaces;

    public static SourceNames Read(string path)
    {
        var tree = CSharpSyntaxTree.ParseText(System.IO.File.ReadAllText(path), Options, path);
        var names = new SourceNames(Repository.Relative(path));
        var root = tree.GetRoot();
        names.Visit(root);
        foreach (var token in root.DescendantTokens())
        {
            if (token.IsKind(SyntaxKind.IdentifierToken) && token.Parent is not (SimpleNameSyntax or BaseTypeDeclarationSyntax or DelegateDeclarationSyntax))
                names.members.Add(token.ValueText);
            else if (token.IsKind(SyntaxKind.StringLiteralToken) || token.IsKind(SyntaxKind.InterpolatedStringTextToken)
                     || token.IsKind(SyntaxKind.Utf8StringLiteralToken) || token.IsKind(SyntaxKind.SingleLineRawStringLiteralToken)
                     || token.IsKind(SyntaxKind.MultiLineRawStringLiteralToken))
                names.strings.Add(token.ValueText);
        }
        return names;
    }

    public override void VisitUsingDirective(UsingDirectiveSyntax node)
    {
        if (node.StaticKeyword.IsKind(SyntaxKind.StaticKeyword)) base.VisitUsingDirective(node);
        else if (node.Alias != null) Visit(node.NamespaceOrType);
        else if (node.NamespaceOrType is NameSyntax name) usings.Add(Dotted(name));
    }

    public override void VisitNamespaceDeclaration(NamespaceDeclarationSyntax node) => EnterNamespace(node);

    public override void VisitFileScopedNamespaceDeclaration(FileScopedNamespaceDeclarationSyntax node) => EnterNamespace(node);

    public override void Visit(SyntaxNode? node)
    {
        switch (node)
        {
            case BaseTypeDeclarationSyntax type:
                Declare(type, type.Identifier);
                break;
            case DelegateDeclarationSyntax call:
                Declare(call, call.Identifier);
                break;
        }
        base.Visit(node);
    }

    public override void VisitAttribute(AttributeSyntax node)
    {
        var name = node.Name switch
        {
            QualifiedNameSyntax q => q.Right.Identifier.ValueText,
            AliasQualifiedNameSyntax a => a.Name.Identifier.ValueText,
            SimpleNameSyntax s => s.Identifier.ValueText,
            _ => null,
        };
        if (name != null) used.Add(name + "Attribute");
        base.VisitAttribute(node);
    }

    public override void VisitIdentifierName(IdentifierNameSyntax node)
    {
        Use(node);
    }

    public override void VisitGenericName(GenericNameSyntax node)
    {
        Use(node);
        base.VisitGenericName(node);
    }

    private void Use(SimpleNameSyntax node)
    {
        var name = node.Identifier.ValueText;
        switch (node.Parent)
        {
            case MemberAccessExpressionSyntax access when access.Name == node:
                if (DottedOrNull(access.Expression) is { } qualifier) qualified.Add(new QualifiedName(qualifier, name));
                return;
            case QualifiedNameSyntax dotted when dotted.Right == node:
                qualified.Add(new QualifiedName(Dotted(dotted.Left), name));
                return;
            case InvocationExpressionSyntax call when call.Expression == node && name != "nameof":
            case NameColonSyntax:
            case NameEqualsSyntax:
            case AssignmentExpressionSyntax { Parent: InitializerExpressionSyntax } set when set.Left == node:
                return;
        }
        used.Add(name);
        if (SyntaxFacts.IsInTypeOnlyContext(node)) typeOnly.Add(name);
    }

    private void EnterNamespace(BaseNamespaceDeclarationSyntax node)
    {
        var outer = current;
        current = outer.Length == 0 ? Dotted(node.Name) : outer + "." + Dotted(node.Name);
        namespaces.Add(current);
        foreach (var child in node.Usings) Visit(child);
        foreach (var member in node.Members) Visit(member);
        current = outer;
    }

    private void Declare(MemberDeclarationSyntax node, SyntaxToken identifier)
    {
        if (node.Parent is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            declared.Add(new DeclaredType(identifier.ValueText, current));
    }

    private static string Dotted(NameSyntax name) => name switch
    {
        QualifiedNameSyntax q => Dotted(q.Left) + "." + q.Right.Identifier.ValueText,
        AliasQualifiedNameSyntax a => a.Name.Identifier.ValueText,
        SimpleNameSyntax s => s.Identifier.ValueText,
        _ => name.ToString(),
    };

    private static string? DottedOrNull(ExpressionSyntax expression) => expression switch
    {
        IdentifierNameSyntax plain => plain.Identifier.ValueText,
        MemberAccessExpressionSyntax { Name: IdentifierNameSyntax name } access
            when DottedOrNull(access.Expression) is { } left => left + "." + name.Identifier.ValueText,
        AliasQualifiedNameSyntax alias => alias.Name.Identifier.ValueText,
        _ => null,
    };
}
