/*
 * Ties one shader program to the locations of its named uniforms, so that per-draw code can set
 * values without searching by name. The locations are read while the object is constructed and
 * belong to that program alone; a different program needs its own instance. Callers pass one of
 * these locations to a Set overload, which writes the value to the stored shader through raylib.
 */
using System.Numerics;
using Raylib_cs;

namespace Wreckworks.Desktop.Rendering;

/// <summary>The lit shader's uniform locations, looked up once.</summary>
internal sealed class LitUniforms(ShaderProgram program)
{
    public Shader Shader { get; } = program.Shader;
    public int LightViewProjection { get; } = program.Location("lightViewProjection");
    public int TextureOffset { get; } = program.Location("textureOffset");
    public int TextureScale { get; } = program.Location("textureScale");
    public int LightDirection { get; } = program.Location("lightDirection");
    public int LightColor { get; } = program.Location("lightColor");
    public int AmbientColor { get; } = program.Location("ambientColor");
    public int CameraPosition { get; } = program.Location("cameraPosition");
    public int FogColor { get; } = program.Location("fogColor");
    public int FogRange { get; } = program.Location("fogRange");
    public int ShadowStrength { get; } = program.Location("shadowStrength");
    public int ShadowTexel { get; } = program.Location("shadowTexel");
    public int ShadowsOn { get; } = program.Location("shadowsOn");
    public int Unlit { get; } = program.Location("unlit");

    /// <summary>
    /// The argument's C# type picks the uniform type sent: 1 goes out as an Int and 1f as a Float,
    /// so it must match the shader's declaration.
    /// </summary>
    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    public void Set(int location, int value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    /// <summary>
    /// Takes the row-vector matrix as it is; converting it beforehand would apply ToRaylib twice.
    /// </summary>
    public void Set(int location, Matrix4x4 rowVector) => Raylib.SetShaderValueMatrix(Shader, location, ViewTransform.ToRaylib(rowVector));
}
