using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// A compiled shader with the instancing slot wired. raylib hands back its default shader, silently, when a
/// shader fails to compile; that is caught here and reported, so the program never draws with the wrong one.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    private ShaderProgram(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    public static ShaderProgram Load(string name, string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"the {name} shader did not compile (see the lines above)");
        }
        if (!instanced) return new ShaderProgram(shader);
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            if (shader.Locs[(int)ShaderLocationIndex.MatrixModel] != 10)
            {
                // It compiled, so it is ours to unload.
                Raylib.UnloadShader(shader);
                throw new InvalidOperationException($"the {name} shader has no instance transform at location 10");
            }
        }
        return new ShaderProgram(shader);
    }

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
