using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

// Counts, by project under src/, the statics that hold mutable state, and lists the test projects that run serially.
// Usage: CountStatics REPO_ROOT [--list]   (--list names each static, file:line; "no reason" marks those without one)
//   static field      a static field or field-like event that is not readonly or const
//   static property   a static auto-property with a setter (of any access); a setter with a body is listed apart
//                     ("setters"), since it writes state counted where it is declared
//   static collection a static readonly field or get-only static property whose declared type is a mutable collection
//                     (a "cache" when its name says so); read-only views (IReadOnly*, Immutable*, Frozen*) do not count
// Arrays are counted apart too: most are constant tables.
//   no reason         a counted static (field, property or collection) with no comment that says why it is static:
//                     a reason is a // or /// comment on the line right above the declaration or its attributes, or
//                     above a run of static declarations it belongs to (no blank line between), or a // comment at
//                     the end of the declaration's first or last line
var root = args.Length > 0 && !args[0].StartsWith("--") ? Path.GetFullPath(args[0]) : Directory.GetCurrentDirectory();
var list = args.Contains("--list");

var mutableCollections = new HashSet<string>
{
    "List", "Dictionary", "HashSet", "SortedSet", "SortedDictionary", "SortedList", "Queue", "Stack", "LinkedList",
    "PriorityQueue", "ConcurrentDictionary", "ConcurrentQueue", "ConcurrentStack", "ConcurrentBag", "BlockingCollection",
    "ConditionalWeakTable", "ObservableCollection", "Collection", "IList", "IDictionary", "ICollection", "ISet",
    "ArrayList", "Hashtable", "StringBuilder",
};

var found = new List<Found>();
foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
{
    var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
    if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
    var project = relative.Split('/')[1];
    var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: relative);
    foreach (var member in tree.GetRoot().DescendantNodes().OfType<MemberDeclarationSyntax>())
    {
        if (!member.Modifiers.Any(SyntaxKind.StaticKeyword) || member.Modifiers.Any(SyntaxKind.ConstKeyword)) continue;
        var line = member.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
        var reason = HasReason(member);
        switch (member)
        {
            case FieldDeclarationSyntax field:
            {
                var readOnly = field.Modifiers.Any(SyntaxKind.ReadOnlyKeyword);
                var kind = readOnly ? CollectionKind(field.Declaration.Type) : "static field";
                if (kind == null) break;
                foreach (var v in field.Declaration.Variables) found.Add(new(project, relative, line, Refine(kind, v.Identifier.Text), v.Identifier.Text, reason));
                break;
            }
            case EventFieldDeclarationSyntax ev:
                foreach (var v in ev.Declaration.Variables) found.Add(new(project, relative, line, "static field", v.Identifier.Text, reason));
                break;
            case PropertyDeclarationSyntax property:
            {
                var accessors = property.AccessorList?.Accessors;
                var settable = accessors?.Any(a => a.IsKind(SyntaxKind.SetAccessorDeclaration) || a.IsKind(SyntaxKind.InitAccessorDeclaration)) == true;
                // Only an auto-property holds state of its own; a get-only one with a body just reads something else.
                var autoGetOnly = !settable && accessors?.All(a => a.Body == null && a.ExpressionBody == null) == true;
                // A setter with a body writes state that is counted where it is declared.
                var autoSettable = settable && accessors!.Value.All(a => a.Body == null && a.ExpressionBody == null);
                if (autoSettable) found.Add(new(project, relative, line, "static property", property.Identifier.Text, reason));
                else if (settable) found.Add(new(project, relative, line, "static setter", property.Identifier.Text, reason));
                else if (autoGetOnly && CollectionKind(property.Type) is { } kind)
                    found.Add(new(project, relative, line, Refine(kind, property.Identifier.Text), property.Identifier.Text, reason));
                break;
            }
        }
    }
}

string? CollectionKind(TypeSyntax type)
{
    if (type is NullableTypeSyntax nullable) type = nullable.ElementType;
    if (type is ArrayTypeSyntax) return "static array";
    var name = type switch
    {
        QualifiedNameSyntax q => q.Right.Identifier.Text,
        SimpleNameSyntax s => s.Identifier.Text,
        _ => "",
    };
    return mutableCollections.Contains(name) ? "static collection" : null;
}

string Refine(string kind, string name) =>
    kind == "static collection" && name.Contains("cache", StringComparison.OrdinalIgnoreCase) ? "static collection (cache)" : kind;

var projects = found.GroupBy(f => f.Project).OrderByDescending(g => g.Count(f => f.Kind is not ("static array" or "static setter"))).ThenBy(g => g.Key);
Console.WriteLine($"{"project",-32} {"fields",7} {"props",7} {"colls",7} {"caches",7} {"total",7} {"no reason",9} {"setters",7} {"arrays",7}");
void Row(string name, IEnumerable<Found> items)
{
    var all = items.ToList();
    int Count(Func<Found, bool> p) => all.Count(p);
    var fields = Count(f => f.Kind == "static field");
    var props = Count(f => f.Kind == "static property");
    var colls = Count(f => f.Kind.StartsWith("static collection"));
    var caches = Count(f => f.Kind == "static collection (cache)");
    var unexplained = Count(f => IsCounted(f) && !f.Reason);
    Console.WriteLine($"{name,-32} {fields,7} {props,7} {colls,7} {caches,7} {fields + props + colls,7} {unexplained,9} {Count(f => f.Kind == "static setter"),7} {Count(f => f.Kind == "static array"),7}");
}
foreach (var p in projects) Row(p.Key, p);
Row("all of src/", found);

// A test project runs serially when its assembly turns parallel collections off, its runner config does, or it
// allows one thread. In a parallel project a test file (one that holds a test) runs serially when its class names a
// collection that disables parallelisation (it runs apart, after the others) or one that other files name too (they
// run one after another); the other files are collections of their own and run side by side.
Console.WriteLine();
var testProjects = Directory.EnumerateFiles(Path.Combine(root, "tests"), "*.csproj", SearchOption.AllDirectories)
    .Where(p => !p.Contains("/bin/") && !p.Contains("/obj/"))
    .Where(p => !IsSharedLibrary(Path.GetDirectoryName(p)!))
    .Select(p => Path.GetDirectoryName(p)!).OrderBy(p => p).ToList();
var serial = 0;
Console.WriteLine($"{"test project",-32} {"files",6} {"serial",7} {"apart",6} {"shared",7}  runs");
foreach (var dir in testProjects)
{
    var sources = Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories).Where(p => !p.Contains("/bin/") && !p.Contains("/obj/"))
        .Select(File.ReadAllText).ToList();
    var config = Directory.EnumerateFiles(dir, "xunit.runner.json").Select(File.ReadAllText).FirstOrDefault() ?? "";
    var runSettings = string.Concat(Directory.EnumerateFiles(dir, "*.runsettings").Select(File.ReadAllText));
    var why = new List<string>();
    if (sources.Any(s => Regex.IsMatch(s, @"DisableTestParallelization\s*=\s*true"))) why.Add("assembly attribute");
    if (sources.Any(s => Regex.IsMatch(s, @"MaxParallelThreads\s*=\s*1\b"))) why.Add("one thread (attribute)");
    if (Regex.IsMatch(config, @"""parallelizeTestCollections""\s*:\s*false")) why.Add("xunit.runner.json");
    if (Regex.IsMatch(config, @"""maxParallelThreads""\s*:\s*1\b") || Regex.IsMatch(runSettings, @"<MaxParallelThreads>\s*1\s*<")) why.Add("one thread (config)");

    // Collections by the class that defines them (nameof(X) or X.Name both name X), and which run apart.
    var apartCollections = new HashSet<string>(StringComparer.Ordinal);
    foreach (var s in sources)
    {
        foreach (Match m in Regex.Matches(s, @"\[CollectionDefinition\((?<args>[^\]]*)\)\]\s*(?:\[[^\]]*\]\s*)*(?:(?:public|internal|sealed|static|partial)\s+)*class\s+(?<class>\w+)"))
        {
            if (Regex.IsMatch(m.Groups["args"].Value, @"DisableParallelization\s*=\s*true")) apartCollections.Add(m.Groups["class"].Value);
        }
    }
    var testFiles = sources.Where(s => Regex.IsMatch(s, @"\[(\w+\.)*\w*(Fact|Theory)\w*(\(|\])")).ToList();
    var named = testFiles.Select(s => Regex.Match(s, @"\[Collection\((?:nameof\((?<n>[\w.]+)\)|(?<n>[\w.]+)\.Name|""(?<n>[^""]+)"")\)\]"))
        .Select(m => m.Success ? m.Groups["n"].Value.Split('.').Last() : null).ToList();
    var sharedCounts = named.Where(n => n != null).GroupBy(n => n!).ToDictionary(g => g.Key, g => g.Count());
    var apart = named.Count(n => n != null && apartCollections.Contains(n));
    var shared = named.Count(n => n != null && !apartCollections.Contains(n) && sharedCounts[n] > 1);
    var serialFiles = why.Count > 0 ? testFiles.Count : apart + shared;
    if (why.Count > 0) serial++;
    Console.WriteLine($"{Path.GetFileName(dir),-32} {testFiles.Count,6} {serialFiles,7} {apart,6} {shared,7}  "
        + (why.Count > 0 ? "serial: " + string.Join(", ", why) : "parallel"));
}
Console.WriteLine($"serial test projects: {serial} of {testProjects.Count}; a parallel project's serial files run apart (a collection that");
Console.WriteLine("disables parallelisation) or share a collection with other files");

if (list)
{
    Console.WriteLine();
    foreach (var f in found.OrderBy(f => f.File).ThenBy(f => f.Line))
        Console.WriteLine($"{f.File}:{f.Line}\t{f.Kind}\t{f.Name}" + (IsCounted(f) && !f.Reason ? "\tno reason" : ""));
}

// The shared fixtures and helper executables under tests/ say so in their own Directory.Build.props.
static bool IsSharedLibrary(string dir) =>
    Directory.EnumerateFiles(dir, "*.props").Concat(Directory.EnumerateFiles(dir, "*.csproj"))
        .Any(f => File.ReadAllText(f).Contains("<IsSharedTestLibrary>true", StringComparison.Ordinal));

static bool IsCounted(Found f) => f.Kind is not ("static array" or "static setter");

// A comment right above the declaration (above or below its attributes) or above the run of statics it is in, or
// at the end of its first or last line.
static bool HasReason(MemberDeclarationSyntax member) => HasReasonAbove(member) || HasReasonAtLineEnd(member);

static bool HasReasonAbove(MemberDeclarationSyntax member)
{
    var first = member.GetFirstToken();
    var afterAttributes = member.AttributeLists.Count > 0 ? member.AttributeLists.Last().GetLastToken().GetNextToken() : first;
    if (CommentAbove(first.LeadingTrivia) || CommentAbove(afterAttributes.LeadingTrivia)) return true;
    // Right under another static, with nothing between: that one's comment speaks for the run.
    if (first.LeadingTrivia.Any(t => !t.IsKind(SyntaxKind.WhitespaceTrivia))) return false;
    var previous = member.Parent?.ChildNodes().OfType<MemberDeclarationSyntax>().TakeWhile(m => m != member).LastOrDefault();
    return previous != null && previous.Modifiers.Any(SyntaxKind.StaticKeyword) && HasReasonAbove(previous);
}

static bool HasReasonAtLineEnd(MemberDeclarationSyntax member)
{
    var afterAttributes = member.AttributeLists.Count > 0 ? member.AttributeLists.Last().GetLastToken().GetNextToken() : member.GetFirstToken();
    var text = member.SyntaxTree.GetText();
    int LineOf(SyntaxToken t) => text.Lines.GetLineFromPosition(t.SpanStart).LineNumber;
    var firstLine = LineOf(afterAttributes);
    var last = member.GetLastToken();
    return member.DescendantTokens().Where(t => LineOf(t) == firstLine || t == last)
        .Any(t => t.TrailingTrivia.Any(x => x.IsKind(SyntaxKind.SingleLineCommentTrivia)));
}

// Walks up from the declaration: indentation, then a doc comment, or one line break and a // comment.
static bool CommentAbove(SyntaxTriviaList trivia)
{
    var breaks = 0;
    for (var i = trivia.Count - 1; i >= 0; i--)
    {
        var t = trivia[i];
        if (t.IsKind(SyntaxKind.WhitespaceTrivia)) continue;
        if (t.IsKind(SyntaxKind.SingleLineDocumentationCommentTrivia) || t.IsKind(SyntaxKind.MultiLineDocumentationCommentTrivia)) return breaks == 0;
        if (t.IsKind(SyntaxKind.EndOfLineTrivia)) { if (++breaks > 1) return false; continue; }
        return breaks == 1 && (t.IsKind(SyntaxKind.SingleLineCommentTrivia) || t.IsKind(SyntaxKind.MultiLineCommentTrivia));
    }
    return false;
}

internal sealed record Found(string Project, string File, int Line, string Kind, string Name, bool Reason);
