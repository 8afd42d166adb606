/*
 * Turns a shader name into a loaded GPU program and writes a material's values into that program's
 * uniforms. Begin drives a draw: Find returns the cached program or has Load read and compile it,
 * then Bind writes globals followed by the material's values. Source expands includes before
 * LoadSources hands the text to Raylib. The dictionaries for globals and textures are scratch
 * fields reused from one Bind to the next, so calls must not overlap. Loading, binding and Dispose
 * talk to the GPU and need Raylib's window open.
 */
using System.Numerics;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Services;
using Raylib_cs;

namespace Kubrano.Engine.Raylib.Rendering;

/// <summary>
/// GPU programs for the engine's shader names, from "content/Shaders/NAME.fs" (and NAME.vs when present), and
/// the binding of a material's values to their uniforms. A name without a program draws without a shader.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    public const string Folder = "Shaders";

    /// <summary>
    /// A null value records a name that failed to load, so the disk is not read and the failure not
    /// logged again on each draw.
    /// </summary>
    private readonly Dictionary<string, RlShader?> shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> globalFloats = new();
    private readonly Dictionary<int, Vector4> globalVectors = new();
    private readonly Dictionary<int, Texture> globalTextures = new();
    private readonly Dictionary<int, Vector4[]> globalVectorArrays = new();
    private readonly Dictionary<int, Texture> textures = new();
    private readonly Dictionary<int, float[]> globalFloatArrays = new();

    /// <summary>
    /// Results are kept by exact, case-sensitive name until Dispose, so a source file edited after
    /// its first use has no effect on the cached program.
    /// </summary>
    public RlShader? Find(Kubrano.Engine.Rendering.Materials.Shader shader)
    {
        if (shaders.TryGetValue(shader.Name, out var found)) return found;
        found = Load(shader.Name);
        shaders[shader.Name] = found;
        return found;
    }

    /// <summary>Starts drawing with the material's program and values; false when it has none.</summary>
    public bool Begin(Kubrano.Engine.Rendering.Materials.Material material, Func<Texture, RlTexture> gpu, Vector4 texcoord1, Vector4 texcoord2)
    {
        // Returning before BeginShaderMode leaves the drawing state untouched. After true, shader
        // mode is still on, and the caller has to end it.
        if (Find(material.Shader) is not { } shader) return false;
        RL.BeginShaderMode(shader);
        Bind(shader, material, gpu);
        // Written after Bind, so these two win over a material or global value of the same name.
        SetNamed(shader, "texcoord1", texcoord1);
        SetNamed(shader, "texcoord2", texcoord2);
        return true;
    }

    /// <summary>The global values, then the material's own over them.</summary>
    public void Bind(RlShader shader, Kubrano.Engine.Rendering.Materials.Material material, Func<Texture, RlTexture> gpu)
    {
        Kubrano.Engine.Rendering.Materials.Shader.CopyGlobals(globalFloats, globalVectors);
        // Each write replaces the uniform's earlier value, so the order of these loops decides who
        // wins: with a global float of 0.2 and a material float of 0.5 under one id, the program
        // ends up with 0.5.
        foreach (var (id, value) in globalFloats) Set(shader, id, value);
        foreach (var (id, value) in globalVectors) Set(shader, id, value);
        foreach (var (id, value) in material.Floats) Set(shader, id, value);
        foreach (var (id, value) in material.Colors) Set(shader, id, new Vector4(value.R, value.G, value.B, value.A));
        foreach (var (id, value) in material.Vectors) Set(shader, id, value);
        // Has to run before the next loop, because Textures is also what fills globalVectorArrays.
        var bound = Textures(material);
        foreach (var (id, values) in globalVectorArrays) SetArray(shader, id, values);
        Kubrano.Engine.Rendering.Materials.Shader.CopyGlobals(globalFloatArrays);
        foreach (var (id, values) in globalFloatArrays) SetArray(shader, id, values);
        foreach (var (id, values) in material.FloatArrays) SetArray(shader, id, values);
        foreach (var (id, texture) in bound)
        {
            var location = Location(shader, id);
            if (location >= 0) RL.SetShaderValueTexture(shader, location, gpu(texture));
        }
        // Reads the merged set, so a count describes the texture that won, not a global one the
        // material replaced.
        SetSliceCounts(shader, bound);
    }

    /// <summary>
    /// The global textures, then the material's over them. An array also tells its shader its slice count, as
    /// NAME_Slices, since its slices sit side by side in one texture.
    /// </summary>
    public Dictionary<int, Texture> Textures(Kubrano.Engine.Rendering.Materials.Material material)
    {
        Kubrano.Engine.Rendering.Materials.Shader.CopyGlobals(globalTextures, globalVectorArrays);
        // The result is this shared dictionary, not a copy: the next call to Textures or Bind
        // overwrites it, so callers use it at once.
        textures.Clear();
        foreach (var (id, texture) in globalTextures) textures[id] = texture;
        // A null texture in the material does not hide the global one; the global stays bound.
        foreach (var (id, texture) in material.Textures)
            if (texture != null) textures[id] = texture;
        return textures;
    }

    /// <summary>Sets NAME_Slices for every texture array or 3D texture the program reads.</summary>
    public static void SetSliceCounts(RlShader shader, Dictionary<int, Texture> textures)
    {
        foreach (var (id, texture) in textures)
        {
            // Plain textures and ids without a property name are skipped. A sliced texture of
            // depth 8 named "_Tiles" sets the float "_Tiles_Slices" to 8.
            if (texture is not SlicedTexture array || Kubrano.Engine.Rendering.Materials.Shader.PropertyName(id) is not { } name) continue;
            var location = RL.GetShaderLocation(shader, name + "_Slices");
            if (location >= 0) RL.SetShaderValue(shader, location, (float)array.Depth, ShaderUniformDataType.Float);
        }
    }

    public static void SetNamedVector(RlShader shader, string name, Vector4 value) => SetNamed(shader, name, value);

    private static void SetArray(RlShader shader, int id, float[] values)
    {
        var location = Location(shader, id);
        // Skips a uniform the program does not use, and an empty array, which would give Raylib
        // nothing to read.
        if (location >= 0 && values.Length > 0) RL.SetShaderValueV(shader, location, values, ShaderUniformDataType.Float, values.Length);
    }

    private static void SetArray(RlShader shader, int id, Vector4[] values)
    {
        var location = Location(shader, id);
        // The count is in vectors, not floats: three Vector4 values pass 3.
        if (location >= 0 && values.Length > 0) RL.SetShaderValueV(shader, location, values, ShaderUniformDataType.Vec4, values.Length);
    }

    public void Dispose()
    {
        // Names cached as null have nothing to unload. Clearing afterwards makes a second Dispose
        // harmless.
        foreach (var shader in shaders.Values)
            if (shader is { } s) RL.UnloadShader(s);
        shaders.Clear();
    }

    /// <summary>
    /// An id without a name gives -1, the same answer Raylib gives for a uniform the program lacks,
    /// so callers need just one test.
    /// </summary>
    private static int Location(RlShader shader, int id)
        => Kubrano.Engine.Rendering.Materials.Shader.PropertyName(id) is { } name ? RL.GetShaderLocation(shader, name) : -1;

    private static void Set(RlShader shader, int id, float value)
    {
        var location = Location(shader, id);
        if (location >= 0) RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    private static void Set(RlShader shader, int id, Vector4 value)
    {
        var location = Location(shader, id);
        if (location >= 0) RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    private static void SetNamed(RlShader shader, string name, Vector4 value)
    {
        var location = RL.GetShaderLocation(shader, name);
        if (location >= 0) RL.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Raylib expects C strings, hence the zero byte appended to each source.
    /// </summary>
    private static unsafe RlShader LoadSources(string? vertex, string fragment)
    {
        // Raylib takes a null vertex program for its default one.
        var fs = System.Text.Encoding.UTF8.GetBytes(fragment + "\0");
        var vs = vertex == null ? null : System.Text.Encoding.UTF8.GetBytes(vertex + "\0");
        // Pinning a null array yields a null pointer, which is how a missing vertex source reaches
        // Raylib.
        fixed (byte* f = fs)
        fixed (byte* v = vs)
            return RL.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
    }

    // Names are keys: letters, digits and separators only, so none reaches outside the folder.
    private static bool IsKey(string name)
        => name.Length > 0 && !name.Contains("..") && name.All(c => char.IsLetterOrDigit(c) || c is '/' or '_' or '-' or '.');

    private static RlShader? Load(string name)
    {
        // A rejected name gives null without a log line, unlike a missing fragment file, which
        // warns.
        if (!IsKey(name)) return null;
        var basePath = Path.Combine(ContentRoot.Path, Folder, name);
        var fragment = basePath + ".fs";
        if (!File.Exists(fragment))
        {
            Log.Warning($"Shader {name} has no program in content/{Folder}; drawn without it");
            return null;
        }
        var vertex = basePath + ".vs";
        var fs = Source(name, fragment, 0);
        var vs = File.Exists(vertex) ? Source(name, vertex, 0) : null;
        // A vertex file that exists but cannot be expanded fails the whole program, rather than
        // pairing the fragment with Raylib's default vertex stage.
        if (fs == null || (File.Exists(vertex) && vs == null)) return null;
        var shader = LoadSources(vs, fs);
        if (RL.IsShaderValid(shader)) return shader;
        Log.Error($"Shader {name} did not compile; drawn without it");
        return null;
    }

    /// <summary>
    /// A program's text with each line '#include "PATH"' replaced by the text of content/Shaders/PATH, so programs
    /// share their common parts; null, logged, when an included file is missing or includes nest past a few levels.
    /// </summary>
    private static string? Source(string shader, string path, int depth)
    {
        var text = new System.Text.StringBuilder();
        foreach (var line in File.ReadLines(path))
        {
            // Trimming lets an indented directive match; other lines are copied with their
            // indentation intact.
            var trimmed = line.Trim();
            if (!trimmed.StartsWith(IncludeDirective, StringComparison.Ordinal))
            {
                text.Append(line).Append('\n');
                continue;
            }
            var included = trimmed[IncludeDirective.Length..].Trim().Trim('"');
            // Include paths start at the shader folder, not at the folder of the including file.
            var file = Path.Combine(ContentRoot.Path, Folder, included);
            // The program itself is depth 0, so includes may reach depth 4, and an include found
            // there fails. This also stops files that include each other. Nothing remembers
            // earlier includes: a file named twice is pasted twice.
            var expanded = depth < MaxIncludeDepth && IsKey(included) && File.Exists(file) ? Source(shader, file, depth + 1) : null;
            if (expanded == null)
            {
                // The null travels up through each enclosing Source call, which logs too, so the
                // first message names the innermost include that failed.
                Log.Error($"Shader {shader} includes {included}, which is not in content/{Folder}; drawn without it");
                return null;
            }
            text.Append(expanded);
        }
        return text.ToString();
    }

    private const string IncludeDirective = "#include";
    private const int MaxIncludeDepth = 4;
}
