using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

// Counts, by project under src/, the statics that hold mutable state, and lists the test projects that run serially.
// Usage: CountStatics REPO_ROOT [--list]
//   static field      a static field or field-like event that is not readonly or const
//   static property   a static auto-property with a setter (of any access); a setter with a body is listed apart
//                     ("setters"), since it writes state counted where it is declared
//   static collection a static readonly field or get-only static property whose declared type is a mutable collection
//                     (a "cache" when its name says so); read-only views (IReadOnly*, Immutable*, Frozen*) do not count
// Arrays are counted apart too: most are constant tables.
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
        switch (member)
        {
            case FieldDeclarationSyntax field:
            {
                var readOnly = field.Modifiers.Any(SyntaxKind.ReadOnlyKeyword);
                var kind = readOnly ? CollectionKind(field.Declaration.Type) : "static field";
                if (kind == null) break;
                foreach (var v in field.Declaration.Variables) found.Add(new(project, relative, line, Refine(kind, v.Identifier.Text), v.Identifier.Text));
                break;
            }
            case EventFieldDeclarationSyntax ev:
                foreach (var v in ev.Declaration.Variables) found.Add(new(project, relative, line, "static field", v.Identifier.Text));
                break;
            case PropertyDeclarationSyntax property:
            {
                var accessors = property.AccessorList?.Accessors;
                var settable = accessors?.Any(a => a.IsKind(SyntaxKind.SetAccessorDeclaration) || a.IsKind(SyntaxKind.InitAccessorDeclaration)) == true;
                // Only an auto-property holds state of its own; a get-only one with a body just reads something else.
                var autoGetOnly = !settable && accessors?.All(a => a.Body == null && a.ExpressionBody == null) == true;
                // A setter with a body writes state that is counted where it is declared.
                var autoSettable = settable && accessors!.Value.All(a => a.Body == null && a.ExpressionBody == null);
                if (autoSettable) found.Add(new(project, relative, line, "static property", property.Identifier.Text));
                else if (settable) found.Add(new(project, relative, line, "static setter", property.Identifier.Text));
                else if (autoGetOnly && CollectionKind(property.Type) is { } kind)
                    found.Add(new(project, relative, line, Refine(kind, property.Identifier.Text), property.Identifier.Text));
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
Console.WriteLine($"{"project",-32} {"fields",7} {"props",7} {"colls",7} {"caches",7} {"total",7} {"setters",7} {"arrays",7}");
void Row(string name, IEnumerable<Found> items)
{
    var all = items.ToList();
    int Count(Func<Found, bool> p) => all.Count(p);
    var fields = Count(f => f.Kind == "static field");
    var props = Count(f => f.Kind == "static property");
    var colls = Count(f => f.Kind.StartsWith("static collection"));
    var caches = Count(f => f.Kind == "static collection (cache)");
    Console.WriteLine($"{name,-32} {fields,7} {props,7} {colls,7} {caches,7} {fields + props + colls,7} {Count(f => f.Kind == "static setter"),7} {Count(f => f.Kind == "static array"),7}");
}
foreach (var p in projects) Row(p.Key, p);
Row("all of src/", found);

// A test project runs serially when its assembly turns parallel collections off, its runner config does, or it
// allows one thread; a collection that disables parallelisation runs apart from the others in a parallel project.
Console.WriteLine();
var testProjects = Directory.EnumerateFiles(Path.Combine(root, "tests"), "*.csproj", SearchOption.AllDirectories)
    .Where(p => !p.Contains("/bin/") && !p.Contains("/obj/"))
    .Where(p => !IsSharedLibrary(Path.GetDirectoryName(p)!))
    .Select(p => Path.GetDirectoryName(p)!).OrderBy(p => p).ToList();
var serial = 0;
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
    var apart = sources.Sum(s => Regex.Matches(s, @"DisableParallelization\s*=\s*true").Count);
    if (why.Count > 0) serial++;
    Console.WriteLine($"{Path.GetFileName(dir),-32} {(why.Count > 0 ? "serial: " + string.Join(", ", why) : "parallel")}"
        + (apart > 0 ? $"; {apart} collection(s) apart" : ""));
}
Console.WriteLine($"serial test projects: {serial} of {testProjects.Count}");

if (list)
{
    Console.WriteLine();
    foreach (var f in found.OrderBy(f => f.File).ThenBy(f => f.Line)) Console.WriteLine($"{f.File}:{f.Line}\t{f.Kind}\t{f.Name}");
}

// The shared fixtures and helper executables under tests/ say so in their own Directory.Build.props.
static bool IsSharedLibrary(string dir) =>
    Directory.EnumerateFiles(dir, "*.props").Concat(Directory.EnumerateFiles(dir, "*.csproj"))
        .Any(f => File.ReadAllText(f).Contains("<IsSharedTestLibrary>true", StringComparison.Ordinal));

internal sealed record Found(string Project, string File, int Line, string Kind, string Name);
