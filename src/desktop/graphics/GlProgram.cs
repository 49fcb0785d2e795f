/*
 * Builds a program from two shader sources and sets its uniforms. Link compiles and links, and
 * only on success calls the constructor, which asks the driver for the active uniforms and
 * prepares a slot for each kind it can set. Callers then pass a uniform's index in Uniforms to
 * Set. A texture goes to the unit that its sampler was given for good, while numbers are compared
 * with the slot's copy and sent if they differ.
 */
using Silk.NET.OpenGL;

namespace Zorvan.Desktop;

/// <summary>A linked program. It keeps the last value of each uniform and sends only changes.</summary>
internal sealed unsafe class GlProgram : IDeviceProgram
{
    /// <summary>
    /// How many floats one element of each type takes. A uniform of a type that is neither here nor
    /// a sampler is left out of Uniforms.
    /// </summary>
    private static readonly Dictionary<UniformType, int> NumbersIn = new()
    {
        [UniformType.Float] = 1,
        [UniformType.Int] = 1,
        [UniformType.Bool] = 1,
        [UniformType.FloatVec2] = 2,
        [UniformType.FloatVec3] = 3,
        [UniformType.FloatVec4] = 4,
        [UniformType.FloatMat4] = 16,
    };

    private readonly GlDevice device;
    private readonly uint handle;
    private readonly List<(string Name, UniformKind Kind)> uniforms = [];
    /// <summary>
    /// Filled in step with the list of uniforms, so that one index fits both.
    /// </summary>
    private readonly List<Slot> slots = [];

    private GlProgram(GlDevice device, uint handle)
    {
        (this.device, this.handle) = (device, handle);
        // Uniform calls act on the program in use, and the loop below sets the samplers.
        Use();
        var units = 0;
        for (var i = 0u; i < device.Gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            // Arrays are reported by their first element: "tints[0]" becomes "tints", whose
            // location is that of the whole array.
            var name = device.Gl.GetActiveUniform(handle, i, out var length, out var type).Replace("[0]", "");
            var location = device.Gl.GetUniformLocation(handle, name);
            if (type is UniformType.Sampler2D or UniformType.SamplerCube)
            {
                device.Gl.Uniform1(location, units);
                uniforms.Add((name, type == UniformType.SamplerCube ? UniformKind.Cube : UniformKind.Texture));
                // Units are handed out from 0 in the order of the samplers, so no two samplers of
                // a program share one.
                slots.Add(new Slot(location, type, 1, [], units++));
            }
            else if (NumbersIn.TryGetValue(type, out var numbers))
            {
                uniforms.Add((name, UniformKind.Numbers));
                // An array of three FloatVec4 gets 12 floats. They start at zero, as does a
                // uniform without an initialiser in a newly linked program.
                slots.Add(new Slot(location, type, (uint)length, new float[numbers * length], 0));
            }
        }
    }

    public IReadOnlyList<(string Name, UniformKind Kind)> Uniforms => uniforms;

    public static GlProgram? Link(GlDevice device, string vertexSource, string fragmentSource, out string errors)
    {
        var gl = device.Gl;
        var handle = gl.CreateProgram();
        // The fragment shader is not tried if the vertex shader fails, so the errors are those of
        // one stage.
        var failure = Compile(gl, handle, ShaderType.VertexShader, vertexSource)
            ?? Compile(gl, handle, ShaderType.FragmentShader, fragmentSource);
        if (failure is null)
        {
            // Locations take effect only at linking, so they are bound before it. Each input's
            // number is its location in every program, which lets any mesh be drawn with any of
            // them; the shader's name for Color is aColor.
            foreach (var input in Enum.GetValues<VertexInput>()) gl.BindAttribLocation(handle, (uint)input, $"a{input}");
            gl.LinkProgram(handle);
            if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0) failure = gl.GetProgramInfoLog(handle);
        }
        errors = failure ?? "";
        if (failure is null) return new GlProgram(device, handle);

        gl.DeleteProgram(handle);
        return null;
    }

    public void Use() => device.Bindings.Use(handle);

    public void Set(int uniform, IDeviceTexture texture) => ((GlTexture)texture).BindForSampling(slots[uniform].Unit);

    /// <summary>
    /// Numbers beyond the uniform's size are dropped and missing ones count as zero: 1, 2 for a
    /// FloatVec4 sets 1, 2, 0, 0. A sampler's slot holds no floats, so numbers given to it have no
    /// effect.
    /// </summary>
    public void Set(int uniform, ReadOnlySpan<float> numbers)
    {
        var slot = slots[uniform];
        var given = numbers[..Math.Min(numbers.Length, slot.Value.Length)];
        var rest = slot.Value.AsSpan(given.Length);
        // Nothing is sent if the copy already begins with the given numbers and holds only zeros
        // after them.
        if (slot.Value.AsSpan().StartsWith(given) && !rest.ContainsAnyExcept(0f)) return;

        given.CopyTo(slot.Value);
        rest.Clear();
        Use();
        fixed (float* value = slot.Value) Send(device.Gl, slot, value);
    }

    /// <summary>
    /// Values are kept as floats whatever the type, so an Int is cut to a whole number here. Float
    /// and Bool both take the default branch, as OpenGL accepts floats for a Bool and reads any but
    /// 0 as true.
    /// </summary>
    private static void Send(GL gl, Slot slot, float* value)
    {
        switch (slot.Type)
        {
            case UniformType.Int: gl.Uniform1(slot.Location, (int)*value); break;
            case UniformType.FloatVec2: gl.Uniform2(slot.Location, slot.Length, value); break;
            case UniformType.FloatVec3: gl.Uniform3(slot.Location, slot.Length, value); break;
            case UniformType.FloatVec4: gl.Uniform4(slot.Location, slot.Length, value); break;
            case UniformType.FloatMat4: gl.UniformMatrix4(slot.Location, slot.Length, false, value); break;
            default: gl.Uniform1(slot.Location, slot.Length, value); break;
        }
    }

    /// <summary>Null, or the compiler's errors.</summary>
    private static string? Compile(GL gl, uint program, ShaderType stage, string source)
    {
        var shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        var errors = gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0 ? gl.GetShaderInfoLog(shader) : null;
        gl.AttachShader(program, shader);
        // An attached shader is only marked for deletion and goes when its program does, so Link
        // has no shaders to clean up after a failure.
        gl.DeleteShader(shader);
        return errors;
    }

    /// <summary>
    /// Length counts array elements, not floats, as the uniform calls expect. Unit has a meaning
    /// for samplers only.
    /// </summary>
    private sealed record Slot(int Location, UniformType Type, uint Length, float[] Value, int Unit);
}
