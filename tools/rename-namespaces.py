#!/usr/bin/env python3
"""Puts every C# namespace on one rule: the project's assembly name and the file's folder path, with one spelling
of the maker's name ("Pellomard").

Run from the repository root on a clean tree:

    python3 tools/rename-namespaces.py            # rewrite, then build and mend what the build names, until it is clean
    python3 tools/rename-namespaces.py --no-build # rewrite only
    python3 tools/rename-namespaces.py --check    # report what would change, touch nothing

What it does, in order:
  1. Projects spelt "PelloMard..." are moved (git mv) to "Pellomard...", with their references, the solution, and
     the names in the docs, scripts and editor settings.
  2. Every file's namespace becomes <AssemblyName>.<folder path>; files without a namespace that declare types get one.
  3. Usings follow the types: a using of an old namespace becomes the usings of the new namespaces its types went
     to; a file gets a using for each type it named without one because it sat in the type's old namespace.
     Qualified names, cref names, banned-symbol ids and namespace names in string literals follow too.
  4. The build names what text cannot know: an unused using (IDE0005) is removed, a name two usings now share
     (CS0104) gets an alias to the type it meant before, a type not found (CS0246) gets its using. This repeats
     until the build is clean.

It is deterministic and idempotent: on a renamed tree it changes nothing.
"""
import argparse
import collections
import os
import re
import shutil
import subprocess
import sys
import tempfile

SPELLING_FROM = "PelloMard"
SPELLING_TO = "Pellomard"

TYPE_DECL = re.compile(
    r"^(?:\[[^\]]*\]\s*)*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|ref|unsafe|file|new)\s+)*"
    r"(?:(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(?P<name>[A-Za-z_]\w*)"
    r"|delegate\s+[^(=]*?\b(?P<dname>[A-Za-z_]\w*)\s*(?:<[^>]*>)?\s*\()"
)
NAMESPACE_LINE = re.compile(r"^namespace\s+(?P<ns>[\w.]+)\s*;\s*$", re.M)
USING_LINE = re.compile(r"^(?P<global>global\s+)?using\s+(?P<ns>[A-Za-z_][\w.]*)\s*;\s*$")
IDENT = re.compile(r"[A-Za-z_]\w*")
DOTTED = re.compile(r"(?<![\w.])(?:global::)?[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)+")
EXTENSION = re.compile(r"\bstatic\s+[^;{=()]*?\b(?P<name>[A-Za-z_]\w*)\s*(?:<[^>]*>)?\s*\(\s*this\s")


def run(cmd, **kw):
    return subprocess.run(cmd, check=True, capture_output=True, text=True, **kw).stdout


def read(path):
    with open(path, encoding="utf-8-sig") as f:
        return f.read()


def has_bom(path):
    with open(path, "rb") as f:
        return f.read(3) == b"\xef\xbb\xbf"


def write(path, text, bom):
    with open(path, "w", encoding="utf-8-sig" if bom else "utf-8", newline="") as f:
        f.write(text)


def tree_files(pattern=None):
    out = run(["git", "ls-files", "--cached", "--others", "--exclude-standard", "-z"])
    files = sorted({f for f in out.split("\0") if f and os.path.isfile(f)})
    if pattern:
        files = [f for f in files if re.search(pattern, f)]
    return files


# ---------------------------------------------------------------------------------------------------------------
# 1. The spelling of project folders and files.

def respell(name):
    return name.replace(SPELLING_FROM, SPELLING_TO)


def rename_projects(dry):
    """Moves projects spelt the other way; returns the (old, new) names of the projects moved."""
    moved = []
    for csproj in tree_files(r"\.csproj$"):
        folder, file = os.path.split(csproj)
        name = file[:-len(".csproj")]
        if SPELLING_FROM not in name:
            continue
        new_name = respell(name)
        moved.append((name, new_name))
        if dry:
            continue
        new_folder = os.path.join(os.path.dirname(folder), respell(os.path.basename(folder)))
        if folder != new_folder:
            run(["git", "mv", folder, new_folder])
        run(["git", "mv", os.path.join(new_folder, file), os.path.join(new_folder, new_name + ".csproj")])
        # Build output moved along names the old project; the next build makes its own.
        for out in ("obj", "bin"):
            shutil.rmtree(os.path.join(new_folder, out), ignore_errors=True)
    return moved


def project_name_pattern(names):
    return re.compile(r"(?<![\w])(" + "|".join(re.escape(n) for n in sorted(names, key=len, reverse=True)) + r")(?![\w])")


def respell_project_names(moved, dry, changes):
    """The moved projects' names in the build files, solution, docs, scripts and editor settings."""
    if not moved:
        return
    olds = {old for old, _ in moved}
    pattern = re.compile(r"(?<![A-Za-z0-9_])(" + "|".join(re.escape(o) for o in sorted(olds, key=len, reverse=True)) + r")(?=[./\\\s;\"<>`*:,)\]]|$)", re.M)
    for path in tree_files(r"(\.csproj|\.props|\.targets|\.slnx|\.md|\.sh|\.editorconfig|\.ci/run|BannedSymbols.*\.txt|\.json)$"):
        if path.startswith("content/"):
            continue
        text = read(path)
        new = pattern.sub(lambda m: respell(m.group(1)), text)
        if new != text:
            changes[path] += 1
            if not dry:
                write(path, new, has_bom(path))


# ---------------------------------------------------------------------------------------------------------------
# 2. Projects, files, types.

class Project:
    def __init__(self, csproj):
        self.csproj = csproj
        self.folder = os.path.dirname(csproj)
        text = read(csproj)
        m = re.search(r"<AssemblyName>([^<]+)</AssemblyName>", text)
        self.assembly = m.group(1).strip() if m else os.path.basename(csproj)[:-len(".csproj")]
        self.root = respell(self.assembly)
        self.refs = [os.path.normpath(os.path.join(self.folder, r.replace("\\", "/")))
                     for r in re.findall(r'<ProjectReference\s+Include="([^"]+)"', text)]
        self.sees = None
        # Source files of other projects compiled into this one as well.
        self.linked = {os.path.normpath(os.path.join(self.folder, c.replace("\\", "/")))
                       for c in re.findall(r'<Compile\s+Include="([^"$]+)"', text)}


class SourceFile:
    def __init__(self, path, project):
        self.path = path
        self.project = project
        self.bom = has_bom(path)
        self.text = read(path)
        m = list(NAMESPACE_LINE.finditer(self.text))
        self.old_ns = m[0].group("ns") if len(m) == 1 else None
        self.multi_ns = len(m) > 1 or re.search(r"^namespace\s+[\w.]+\s*$", self.text, re.M) is not None
        self.types = []
        self.partial = set()
        for line in self.text.splitlines():
            t = TYPE_DECL.match(line)
            if t:
                name = t.group("name") or t.group("dname")
                if re.search(r"\bfile\s", line.split(name)[0]):
                    continue
                self.types.append(name)
                if re.search(r"\bpartial\b", line.split(name)[0]):
                    self.partial.add(name)
        self.extensions = set(EXTENSION.findall(self.text))
        if project is None:
            self.new_ns = self.old_ns
        else:
            rel = os.path.relpath(os.path.dirname(path), project.folder)
            segments = [] if rel == "." else rel.replace("\\", "/").split("/")
            self.new_ns = ".".join([project.root] + segments)
        # Top-level statements, global usings and assembly attributes stay in the global namespace.
        self.keep_global = self.old_ns is None and (not self.types or os.path.basename(path) == "Program.cs" or project is None)
        if self.multi_ns or self.keep_global:
            self.new_ns = self.old_ns
        self.old_ns = self.old_ns or ""
        self.new_ns = self.new_ns or ""
        self.idents = None

    def identifiers(self):
        if self.idents is None:
            self.idents = set(IDENT.findall(self.text))
        return self.idents


def chain(ns):
    """A namespace and its parents, innermost first, ending with the global namespace."""
    parts = ns.split(".") if ns else []
    return [".".join(parts[:i]) for i in range(len(parts), 0, -1)] + [""]


class Model:
    def __init__(self, files, projects=()):
        self.files = files
        linked_into = collections.defaultdict(set)
        for p in projects:
            for path in p.linked:
                linked_into[path].add(p.csproj)
        self.type_map = {}                      # old full name -> new full name
        self.old_types = collections.defaultdict(dict)   # old namespace -> {name: new namespace}
        self.new_types = collections.defaultdict(set)    # new namespace -> names
        self.ext_by_ns = collections.defaultdict(set)    # old namespace -> extension method names
        self.new_ext_ns = collections.defaultdict(lambda: collections.defaultdict(set))  # old ns -> ext -> new ns
        self.old_namespaces = set()
        self.type_home = collections.defaultdict(set)   # new full name -> projects declaring it
        self.ns_home = collections.defaultdict(set)     # new namespace -> projects declaring types in it
        self.file_project = {f.path: f.project for f in files}
        self.new_namespaces = set()
        for f in files:
            self.ns_home[f.new_ns].add(f.project.csproj if f.project else None)
            self.ns_home[f.new_ns] |= linked_into.get(f.path, set())
            self.new_namespaces |= set(chain(f.new_ns))
        self.problems = []
        partial_homes = collections.defaultdict(set)
        for f in files:
            for t in f.partial:
                partial_homes[(f.old_ns, t)].add(f.new_ns)
        # A partial type spread over folders keeps one namespace: the first of its new ones.
        for f in files:
            for t in f.partial:
                homes = sorted(partial_homes[(f.old_ns, t)])
                if len(homes) > 1:
                    if f.new_ns != homes[0]:
                        self.problems.append(f"{f.path}: partial {t} kept beside its other parts in {homes[0]}")
                    f.new_ns = homes[0]
        seen = {}
        for f in files:
            for ns in chain(f.old_ns):
                self.old_namespaces.add(ns)
            for t in f.types:
                old = f"{f.old_ns}.{t}" if f.old_ns else t
                new = f"{f.new_ns}.{t}" if f.new_ns else t
                if old in self.type_map and self.type_map[old] != new:
                    self.problems.append(f"{old}: declared in two folders ({seen[old]}, {f.path}); both moved")
                seen.setdefault(old, f.path)
                self.type_map.setdefault(old, new)
                self.old_types[f.old_ns][t] = f.new_ns
                self.new_types[f.new_ns].add(t)
                self.type_home[new].add(f.project.csproj if f.project else None)
                self.type_home[new] |= linked_into.get(f.path, set())
            for e in f.extensions:
                self.ext_by_ns[f.old_ns].add(e)
                self.new_ext_ns[f.old_ns][e].add(f.new_ns)
        # Two types of one name in one new namespace cannot both be.
        owners = collections.defaultdict(set)
        for old, new in self.type_map.items():
            owners[new].add(old)
        for new, olds in sorted(owners.items()):
            if len(olds) > 1:
                self.problems.append(f"{new}: would be declared by {sorted(olds)}")
        # A namespace and a type of one name in one namespace cannot both be.
        all_new_ns = set(f.new_ns for f in files)
        for ns in sorted(all_new_ns):
            if "." in ns:
                parent, leaf = ns.rsplit(".", 1)
                if leaf in self.new_types.get(parent, ()):
                    self.problems.append(f"namespace {ns} meets type {parent}.{leaf}")
        self.ns_map = {}
        for f in files:
            self.ns_map.setdefault(f.old_ns, set()).add(f.new_ns)

    def type_seen(self, project, new_ns, name):
        """Whether a file of project can name a type (its project references the type's)."""
        if project is None or project.sees is None:
            return True
        homes = self.type_home.get(f"{new_ns}.{name}" if new_ns else name, set())
        return not homes or None in homes or bool(homes & project.sees)

    def ns_seen(self, project, new_ns):
        if project is None or project.sees is None:
            return True
        homes = self.ns_home.get(new_ns, set())
        return not homes or None in homes or bool(homes & project.sees)

    def targets(self, old_ns, idents, project=None):
        """The new namespaces a using of old_ns must become for a file naming idents."""
        types = self.old_types.get(old_ns, {})
        found = set()
        for name, new_ns in types.items():
            if (name in idents or (name.endswith("Attribute") and name[:-9] in idents)) and self.type_seen(project, new_ns, name):
                found.add(new_ns)
        for e, spaces in self.new_ext_ns.get(old_ns, {}).items():
            if e in idents:
                found |= {sp for sp in spaces if self.ns_seen(project, sp)}
        return found

    def namespace_literal(self, ns):
        """The new name of a namespace written as text, when every type under it moved under one new name."""
        if ns not in self.old_namespaces or ns == "":
            return None
        mapped = None
        for old_ns, types in self.old_types.items():
            if old_ns != ns and not old_ns.startswith(ns + "."):
                continue
            suffix = old_ns[len(ns):]
            for new_ns in types.values():
                if not new_ns.endswith(suffix):
                    return None
                base = new_ns[:len(new_ns) - len(suffix)]
                if mapped not in (None, base):
                    return None
                mapped = base
        return mapped


# ---------------------------------------------------------------------------------------------------------------
# 3. Rewriting a file.

def sort_key(ns):
    system = ns == "System" or ns.startswith("System.")
    return (0 if system else 1, ns.lower(), ns)


def rewrite(f, model):
    text = f.text
    idents = f.identifiers()
    lines = text.split("\n")
    ns_index = next((i for i, l in enumerate(lines) if NAMESPACE_LINE.match(l.rstrip("\r"))), None)
    header_end = ns_index if ns_index is not None else next(
        (i for i, l in enumerate(lines) if l.strip() and (l.lstrip().startswith("///") or not l.lstrip().startswith(("using ", "global using ", "//", "#")))), len(lines))

    new_chain = set(chain(f.new_ns))
    present = set()
    out_header = []
    for i in range(header_end):
        raw = lines[i]
        line = raw.rstrip("\r")
        m = USING_LINE.match(line)
        if not m or m.group("ns") not in model.old_types and m.group("ns") not in model.ns_map:
            out_header.append(raw)
            if m:
                present.add(m.group("ns"))
            continue
        old = m.group("ns")
        if m.group("global"):
            targets = set(model.ns_map.get(old, set())) | set(model.old_types.get(old, {}).values())
        else:
            targets = model.targets(old, idents, f.project)
            if not targets:
                targets = {t for t in model.old_types.get(old, {}).values() if model.ns_seen(f.project, t)} or {old}
        if old not in model.old_types:
            targets = {old}
        eol = "\r" if raw.endswith("\r") else ""
        for t in sorted(targets, key=sort_key):
            if not m.group("global") and t in new_chain:
                continue
            present.add(t)
            out_header.append(f"{m.group('global') or ''}using {t};{eol}")

    # Types the file named without a using, because they sat in its old namespace or one around it.
    needed = set()
    if f.old_ns != f.new_ns or True:
        for ns in chain(f.old_ns):
            for name, new_ns in model.old_types.get(ns, {}).items():
                if new_ns in new_chain or new_ns == "":
                    continue
                if (name in idents or (name.endswith("Attribute") and name[:-9] in idents)) and model.type_seen(f.project, new_ns, name):
                    needed.add(new_ns)
            for e, spaces in model.new_ext_ns.get(ns, {}).items():
                if e in idents:
                    needed |= {sp for sp in spaces if sp not in new_chain and sp != "" and model.ns_seen(f.project, sp)}
    # Only what the file's old namespace gave it for free: a type of an old using is already covered above.
    added = [f"using {t};" for t in sorted(needed - present, key=sort_key)]
    if added:
        last = max((i for i, l in enumerate(out_header) if USING_LINE.match(l.rstrip("\r"))), default=None)
        if last is None:
            lead = 0
            while lead < len(out_header) and out_header[lead].lstrip().startswith("//"):
                lead += 1
            rest = out_header[lead:]
            out_header = out_header[:lead] + added + ([""] if not rest or rest[0].strip() else []) + rest
        else:
            out_header = out_header[:last + 1] + added + out_header[last + 1:]

    out_header = sort_usings(out_header)
    body = lines[header_end:]
    if ns_index is not None and f.new_ns != f.old_ns:
        body[0] = re.sub(r"namespace\s+[\w.]+", "namespace " + f.new_ns, body[0], count=1)
    elif ns_index is None and f.new_ns and not f.keep_global:
        # A file that declared its types in the global namespace gets its folder's.
        while out_header and not out_header[-1].strip():
            out_header.pop()
        # The note and the suppression that kept the types out of a namespace go with it.
        while out_header and (out_header[-1].strip() == "#pragma warning disable CA1050"
                              or (out_header[-1].lstrip().startswith("//") and "global namespace" in out_header[-1])):
            out_header.pop()
        while out_header and not out_header[-1].strip():
            out_header.pop()
        body = ["", f"namespace {f.new_ns};", ""] + body
    # A using is read from outside the file's namespace, so it needs no global:: where the body may.
    head_text = rewrite_qualified("\n".join(out_header), model, "", "")
    body_text = rewrite_qualified("\n".join(body), model, f.old_ns, f.new_ns)
    new_text = head_text + ("\n" if out_header and body else "") + body_text
    new_text = rewrite_literals(new_text, model)
    return new_text


def sort_usings(header):
    """Sorts each run of plain using lines, System first; drops repeats."""
    out, run_ = [], []

    def flush():
        seen, keep = set(), []
        for l in sorted(run_, key=lambda l: sort_key(USING_LINE.match(l.rstrip("\r")).group("ns"))):
            k = l.rstrip("\r")
            if k not in seen:
                seen.add(k)
                keep.append(l)
        out.extend(keep)
        run_.clear()

    for l in header:
        m = USING_LINE.match(l.rstrip("\r"))
        if m and not m.group("global"):
            run_.append(l)
        else:
            flush()
            out.append(l)
    flush()
    return out


def spell(full, model, at_ns):
    """A full name as written from inside at_ns: with global:: when a name around at_ns hides its first part."""
    first = full.split(".")[0]
    for ns in chain(at_ns)[:-1]:
        if f"{ns}.{first}" in model.new_namespaces or first in model.new_types.get(ns, ()):
            return "global::" + full
    return full


def rewrite_qualified(text, model, old_ns="", new_ns=""):
    """Qualified type names, written in full or from a namespace around the file's old one."""
    def sub(m):
        token = m.group(0)
        prefix = ""
        spaces = chain(old_ns)
        if token.startswith("global::"):
            prefix, token, spaces = "global::", token[len("global::"):], [""]
        parts = token.split(".")
        for ns in spaces:
            base = f"{ns}." if ns else ""
            # A name that starts with a namespace written from one around the file's own.
            if ns and base + parts[0] not in model.old_namespaces:
                continue
            for n in range(len(parts), 1, -1):
                head = base + ".".join(parts[:n])
                if head in model.type_map:
                    new = model.type_map[head]
                    if new == head:
                        return m.group(0)
                    return (prefix + new if prefix else spell(new, model, new_ns)) + "".join("." + x for x in parts[n:])
            if ns and base + parts[0] in model.old_namespaces:
                return m.group(0)
        return m.group(0)
    return DOTTED.sub(sub, text)


LITERAL = re.compile(r'"(?P<ns>[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)+)"')


def rewrite_literals(text, model):
    def sub(m):
        ns = m.group("ns")
        if ns in model.type_map:
            return f'"{model.type_map[ns]}"'
        new = model.namespace_literal(ns)
        return f'"{new}"' if new and new != ns else m.group(0)
    return LITERAL.sub(sub, text)


DOC_ID = re.compile(r"^(?P<kind>[TMPFE]):(?P<name>[\w.`]+)", re.M)


def rewrite_banned(text, model):
    def sub(m):
        name = m.group("name")
        parts = name.split(".")
        for n in range(len(parts), 0, -1):
            head = ".".join(parts[:n])
            if head in model.type_map:
                return f"{m.group('kind')}:" + ".".join([model.type_map[head]] + parts[n:])
        return m.group(0)
    return DOC_ID.sub(sub, text)


def rewrite_csproj(path, project, dry, changes):
    text = read(path)
    new = re.sub(r"<RootNamespace>[^<]*</RootNamespace>", f"<RootNamespace>{project.root}</RootNamespace>", text)
    if "<RootNamespace>" not in new:
        new = new.replace("<AssemblyName>", f"<RootNamespace>{project.root}</RootNamespace>\n    <AssemblyName>", 1)
    if new != text:
        changes[path] += 1
        if not dry:
            write(path, new, has_bom(path))


# ---------------------------------------------------------------------------------------------------------------
# 4. What the build names.

DIAG = re.compile(r"^(?P<file>/[^(]+)\((?P<line>\d+),(?P<col>\d+)\): (?P<sev>error|warning) (?P<code>\w+): (?P<msg>.*?)(?: \[[^\]]+\])?$")


def build(log, strict):
    """Builds the solution. A lenient build keeps going past unused usings, so that one round sees every project."""
    cmd = ["dotnet", "build", "Kubrano.slnx", "-c", "Release", "-nologo", "-clp:NoSummary", "-v:q"]
    if not strict:
        cmd.append("-p:TreatWarningsAsErrors=false")
    proc = subprocess.run(cmd, capture_output=True, text=True)
    with open(log, "a") as f:
        f.write(proc.stdout + proc.stderr)
    found = {}
    for line in (proc.stdout + proc.stderr).splitlines():
        m = DIAG.match(line.strip())
        if m and not m.group("code").startswith("MSB"):
            key = (os.path.relpath(m.group("file")), int(m.group("line")), int(m.group("col")), m.group("code"), m.group("msg"))
            found[key] = True
    return proc.returncode, sorted(found)


def old_meaning(path, name, model, old_state):
    """The new full name of the type a file meant by a simple name before the move."""
    old_ns, old_usings = old_state.get(path, ("", set()))
    for ns in chain(old_ns):
        new_ns = model.old_types.get(ns, {}).get(name)
        if new_ns is not None:
            return f"{new_ns}.{name}" if new_ns else name
    hits = sorted({model.old_types[u][name] for u in old_usings if name in model.old_types.get(u, {})})
    if len(hits) == 1:
        return f"{hits[0]}.{name}" if hits[0] else name
    return None


def mend(errors, model, old_state):
    """Applies the fixes the build's errors ask for; returns the errors it could not mend."""
    edits = collections.defaultdict(lambda: {"remove": set(), "add": set(), "alias": {}, "qualify": {}})
    left = []
    lines_of = {}

    def token_at(path, line, col):
        if path not in lines_of:
            lines_of[path] = read(path).split("\n") if os.path.exists(path) else []
        text = lines_of[path][line - 1] if 0 < line <= len(lines_of[path]) else ""
        m = IDENT.match(text, col - 1)
        return m.group(0) if m else None

    for path, line, col, code, msg in errors:
        if code == "IDE0005":
            edits[path]["remove"].add(line)
        elif code == "CS0104":
            m = re.match(r"'(?P<n>[\w`]+)' is an ambiguous reference between '(?P<a>[\w.]+)(?:<[^']*>)?' and '(?P<b>[\w.]+)(?:<[^']*>)?'", msg)
            pick = m and meant(path, m.group("n"), [m.group("a"), m.group("b")], model, old_state)
            if pick and "`" not in m.group("n"):
                edits[path]["alias"][m.group("n")] = pick
            else:
                left.append((path, line, col, code, msg))
        elif code in ("CS0234", "CS0246") and re.match(r"^using\s+[\w.]+\s*;", (token_at(path, line, 1) and lines_of[path][line - 1]) or ""):
            edits[path]["remove"].add(line)
        elif code in ("CS0118", "CS0234", "CS0119", "CS0426"):
            # A type whose name a namespace now shares where the file stands: it is written in full there.
            name = token_at(path, line, col)
            full = name and old_meaning(path, name, model, old_state)
            if full and full != name and "." in full:
                at_ns = next((f.new_ns for f in model.files if f.path == path), "")
                edits[path]["qualify"][(line, col)] = (name, spell(full, model, at_ns))
            else:
                left.append((path, line, col, code, msg))
        elif code in ("CS0246", "CS0103", "CS1061", "CS1574", "CS1580"):
            m = re.search(r"'(?P<n>[\w.]+)'", msg)
            name = m and m.group("n").split(".")[0]
            if code == "CS1061":
                m2 = re.search(r"definition for '(?P<n>\w+)'", msg)
                name = m2 and m2.group("n")
            spaces = sorted(candidates(path, name, model, old_state, code == "CS1061"))
            if spaces:
                edits[path]["add"] |= set(spaces)
            else:
                left.append((path, line, col, code, msg))
        else:
            left.append((path, line, col, code, msg))
    for path, e in sorted(edits.items()):
        if not os.path.exists(path):
            continue
        bom = has_bom(path)
        lines = read(path).split("\n")
        for (line, col), (name, full) in sorted(e["qualify"].items(), reverse=True):
            text = lines[line - 1]
            if text[col - 1:col - 1 + len(name)] == name:
                lines[line - 1] = text[:col - 1] + full + text[col - 1 + len(name):]
        lines = [l for i, l in enumerate(lines, 1) if i not in e["remove"]]
        header_end = next((i for i, l in enumerate(lines) if NAMESPACE_LINE.match(l.rstrip("\r"))), 0)
        existing = {l.strip() for l in lines[:header_end]}
        extra = [f"using {s};" for s in sorted(e["add"], key=sort_key) if f"using {s};" not in existing]
        extra += [f"using {n} = {t};" for n, t in sorted(e["alias"].items()) if f"using {n} = {t};" not in existing]
        header = lines[:header_end]
        if extra:
            last = max((i for i, l in enumerate(header) if l.startswith("using ")), default=-1)
            if last < 0 and header_end == 0:
                header = extra + [""]
            else:
                header = header[:last + 1] + extra + header[last + 1:]
        header = order_aliases(sort_usings(header))
        # A header left with no using keeps no blank line before the namespace.
        if not any(l.strip() for l in header):
            header = []
        write(path, "\n".join(header + lines[header_end:]), bom)
    return left


def order_aliases(header):
    """Alias usings follow the plain ones, sorted."""
    plain, alias, rest_top = [], [], []
    usings_seen = False
    out = []
    for l in header:
        s = l.rstrip("\r")
        if USING_LINE.match(s):
            plain.append(l)
            usings_seen = True
        elif re.match(r"^using\s+\w+\s*=", s):
            alias.append(l)
            usings_seen = True
        elif not usings_seen:
            rest_top.append(l)
        else:
            out.append(l)
    seen, alias_sorted = set(), []
    for l in sorted(alias, key=lambda x: x.lower()):
        if l not in seen:
            seen.add(l)
            alias_sorted.append(l)
    return rest_top + plain + alias_sorted + out


def meant(path, name, choices, model, old_state):
    """Of two types a name now shares, the one the file meant before its move."""
    old_ns, old_usings = old_state.get(path, ("", set()))
    for ns in chain(old_ns):
        new_ns = model.old_types.get(ns, {}).get(name)
        if new_ns is not None:
            full = f"{new_ns}.{name}" if new_ns else name
            if full in choices:
                return full
    for u in sorted(old_usings):
        new_ns = model.old_types.get(u, {}).get(name)
        if new_ns is not None:
            full = f"{new_ns}.{name}" if new_ns else name
            if full in choices:
                return full
    repo = [c for c in choices if c in model.type_map.values()]
    return repo[0] if len(repo) == 1 else None


def candidates(path, name, model, old_state, extension):
    if not name:
        return set()
    old_ns, old_usings = old_state.get(path, ("", set()))
    project = model.file_project.get(path)
    found = set()
    for ns in chain(old_ns) + sorted(old_usings):
        if extension:
            found |= {sp for sp in model.new_ext_ns.get(ns, {}).get(name, set()) if model.ns_seen(project, sp)}
        else:
            new_ns = model.old_types.get(ns, {}).get(name)
            if new_ns and model.type_seen(project, new_ns, name):
                found.add(new_ns)
        if found:
            return found
    return found


# ---------------------------------------------------------------------------------------------------------------

NAMESPACES_DOC = """## Namespaces

A file's namespace is its project's assembly name and its folder path: `src/KubranoGame/Views/Shapes/ShapeView.cs` is
in `KubranoGame.Views.Shapes`, `src/KubranoGame.Rules/Abilities/` in `KubranoGame.Rules.Abilities`, `src/app/Screens/Main/`
in `Kubrano.Screens.Main` (the app's assembly is `Kubrano`). The maker's name is spelt "Pellomard" throughout.
Only files with top-level statements, global usings or assembly attributes stay in the global namespace.
`tools/rename-namespaces.py` puts a tree on this rule (`--check` lists what it would change).

"""


def document(dry, changes):
    path = "docs/ARCHITECTURE.md"
    if not os.path.exists(path):
        return
    text = read(path)
    if "\n## Namespaces\n" in text or "\n## Layers\n" not in text:
        return
    changes[path] += 1
    if not dry:
        write(path, text.replace("\n## Layers\n", "\n" + NAMESPACES_DOC + "## Layers\n", 1), has_bom(path))


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--check", action="store_true")
    ap.add_argument("--rounds", type=int, default=30)
    args = ap.parse_args()
    if not os.path.exists("Kubrano.slnx"):
        sys.exit("run from the repository root")
    dry = args.check
    changes = collections.Counter()

    moved = rename_projects(dry)
    respell_project_names(moved, dry, changes)

    projects = sorted((Project(p) for p in tree_files(r"\.csproj$")), key=lambda p: len(p.folder), reverse=True)

    by_csproj = {p.csproj: p for p in projects}

    def closure(p, seen):
        for r in p.refs:
            if r in by_csproj and r not in seen:
                seen.add(r)
                closure(by_csproj[r], seen)
        return seen

    for p in projects:
        p.sees = closure(p, {p.csproj})

    def owner(path):
        return next((p for p in projects if path.startswith(p.folder + "/")), None)

    files = []
    for path in tree_files(r"\.cs$"):
        if "/obj/" in path or "/bin/" in path:
            continue
        # A file outside every project (a shared test file linked in) keeps its namespace.
        files.append(SourceFile(path, owner(path)))
    model = Model(files, projects)
    for problem in model.problems:
        print("note:", problem)

    old_state = {}
    project_globals = collections.defaultdict(set)
    for f in files:
        for l in f.text.splitlines():
            m = USING_LINE.match(l)
            if m and m.group("global"):
                project_globals[f.project.csproj if f.project else None].add(m.group("ns"))
    for f in files:
        usings = set(project_globals[f.project.csproj if f.project else None])
        for l in f.text.splitlines():
            m = USING_LINE.match(l)
            if m:
                usings.add(m.group("ns"))
        old_state[f.path] = (f.old_ns, usings)

    moved_files = 0
    for f in files:
        new = rewrite(f, model)
        if new != f.text:
            changes[f.path] += 1
            moved_files += f.old_ns != f.new_ns
            if not dry:
                write(f.path, new, f.bom)
    for p in projects:
        rewrite_csproj(p.csproj, p, dry, changes)
    for path in tree_files(r"BannedSymbols[\w.]*\.txt$"):
        text = read(path)
        new = rewrite_banned(text, model)
        if new != text:
            changes[path] += 1
            if not dry:
                write(path, new, has_bom(path))

    document(dry, changes)
    print(f"projects respelt: {len(moved)}; files changed: {len(changes)}; files moved to a new namespace: {moved_files}")
    if dry:
        for path in sorted(changes):
            print("would change:", path)
    if dry or args.no_build:
        return 0

    fd, log = tempfile.mkstemp(prefix="rename-namespaces-", suffix=".log")
    os.close(fd)
    print(f"build log: {log}")
    strict = False
    for round_ in range(1, args.rounds + 1):
        rc, found = build(log, strict)
        print(f"build {round_}{' (strict)' if strict else ''}: exit {rc}, {len(found)} errors and warnings", flush=True)
        if rc == 0 and not found:
            if strict:
                return 0
            strict = True
            continue
        if not found:
            print(f"the build failed without a located error; see {log}")
            return 1
        strict = False
        left = mend(found, model, old_state)
        if len(left) == len(found):
            for e in left[:80]:
                print("left:", *e)
            return 1
    return 1


if __name__ == "__main__":
    sys.exit(main())
