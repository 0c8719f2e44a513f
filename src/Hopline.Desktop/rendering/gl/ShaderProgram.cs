using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>A linked pair of the embedded shaders. Setting a uniform that it does not use does nothing.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private const int Unused = -1;

    private readonly GL _gl;
    private readonly uint _handle;
    private readonly Dictionary<string, int> _locations = [];

    public ShaderProgram(GL gl, string vertexFile, string fragmentFile, params string[] defines)
    {
        _gl = gl;
        _handle = gl.CreateProgram();
        var header = "#version 330 core\n" + string.Concat(defines.Select(name => $"#define {name}\n")) + "#line 1\n";
        var vertex = Attach(ShaderType.VertexShader, vertexFile, header);
        var fragment = Attach(ShaderType.FragmentShader, fragmentFile, header);
        gl.LinkProgram(_handle);

        // A deleted shader keeps its memory for as long as it is attached.
        gl.DetachShader(_handle, vertex);
        gl.DetachShader(_handle, fragment);
        if (gl.GetProgram(_handle, ProgramPropertyARB.LinkStatus) == 0)
        {
            throw new InvalidOperationException($"{vertexFile} with {fragmentFile}: {gl.GetProgramInfoLog(_handle)}");
        }

        LocateUniforms();
    }

    public void Use() => _gl.UseProgram(_handle);

    public void Set(string name, int value) => _gl.Uniform1(Locate(name), value);

    public void Set(string name, int x, int y) => _gl.Uniform2(Locate(name), x, y);

    public void Set(string name, float value) => _gl.Uniform1(Locate(name), value);

    public void Set(string name, Vector2 value) => _gl.Uniform2(Locate(name), value.X, value.Y);

    public void Set(string name, Vector3 value) => _gl.Uniform3(Locate(name), value.X, value.Y, value.Z);

    public void Set(string name, Vector4 value) => _gl.Uniform4(Locate(name), value.X, value.Y, value.Z, value.W);

    /// <summary>Sets a <c>vec3</c>: the colour without its alpha.</summary>
    public void Set(string name, Color value) => _gl.Uniform3(Locate(name), value.R, value.G, value.B);

    public void Set(string name, Matrix4x4 value) => Set(name, new ReadOnlySpan<Matrix4x4>(in value));

    public unsafe void Set(string name, ReadOnlySpan<Matrix4x4> values)
    {
        fixed (Matrix4x4* first = values)
        {
            _gl.UniformMatrix4(Locate(name), (uint)values.Length, false, (float*)first);
        }
    }

    public void Dispose() => _gl.DeleteProgram(_handle);

    private int Locate(string name) => _locations.GetValueOrDefault(name, Unused);

    /// <summary>
    /// Asks for every uniform while the link has just been waited for. Asked at the first drawing call, each answer
    /// would wait for the driver's thread to finish what it was given before, the compiling of shaders included.
    /// </summary>
    private void LocateUniforms()
    {
        var count = _gl.GetProgram(_handle, ProgramPropertyARB.ActiveUniforms);
        for (var index = 0u; index < count; index++)
        {
            var name = _gl.GetActiveUniform(_handle, index, out _, out _);
            var location = _gl.GetUniformLocation(_handle, name);

            // An array is listed by its first element, and set by its own name.
            _locations[name.EndsWith("[0]", StringComparison.Ordinal) ? name[..^3] : name] = location;
        }
    }

    private uint Attach(ShaderType type, string file, string header)
    {
        using var stream = typeof(ShaderProgram).Assembly.GetManifestResourceStream(file)
            ?? throw new InvalidOperationException($"The shader {file} is not embedded.");
        using var reader = new StreamReader(stream);
        var shader = _gl.CreateShader(type);
        _gl.ShaderSource(shader, header + reader.ReadToEnd());
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
        {
            throw new InvalidOperationException($"{file}: {_gl.GetShaderInfoLog(shader)}");
        }

        _gl.AttachShader(_handle, shader);
        _gl.DeleteShader(shader);
        return shader;
    }
}
