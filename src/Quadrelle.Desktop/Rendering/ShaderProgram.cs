using System.Numerics;
using System.Reflection;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs;

namespace Quadrelle.Desktop.Rendering;

/// <summary>A GLSL program built from the shader sources embedded in this assembly, with typed uniform setters.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private ShaderProgram(Rl.Shader shader) => this.shader = shader;

    public Rl.Shader shader { get; }

    /// <summary>
    /// Builds a program with <paramref name="defines"/> (each "NAME" or "NAME value") defined in
    /// both sources; a null vertex source takes raylib's default vertex shader (for full-screen passes).
    /// </summary>
    /// <exception cref="InvalidOperationException">The sources do not compile or link.</exception>
    public static ShaderProgram Load(string? vertexName, string fragmentName, params ReadOnlySpan<string> defines)
    {
        var preamble = new StringBuilder();
        foreach (var define in defines)
        {
            preamble.Append("#define ").Append(define).Append('\n');
        }
        var vertex = vertexName is null ? null : Source(vertexName, preamble.ToString());
        var shader = Raylib.LoadShaderFromMemory(vertex, Source(fragmentName, preamble.ToString()));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"the shader {vertexName ?? "default"} + {fragmentName} did not compile (see the log)");
        }
        return new ShaderProgram(shader);
    }

    public int Location(string name) => Raylib.GetShaderLocation(shader, name);

    public void Set(int location, float value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, int value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);

    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    public void Dispose() => Raylib.UnloadShader(shader);

    private static string Source(string name, string preamble)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + name)
            ?? throw new InvalidOperationException($"the shader source {name} is not built into the program");
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        if (preamble.Length == 0)
        {
            return text;
        }
        // Definitions go after the version line, which must come first.
        var end = text.IndexOf('\n', StringComparison.Ordinal) + 1;
        return text[..end] + preamble + text[end..];
    }
}
