namespace Wreckworks.Desktop.Rendering;

/// <summary>
/// The GLSL of the renderer. Meshes are drawn instanced (one instance is a batch of one), with the instance's
/// model matrix at attribute location 10, clear of raylib's own slots 0 to 8; raylib binds it there because the
/// shaders' MatrixModel location is set to it. In an instanced draw raylib's mvp is view times projection only.
/// The instance's colour rides in the matrix's fourth row, which an affine placement leaves unused. Baked chunks
/// of still boxes are drawn plainly, already in world space, with their colours per vertex. Vertex work is kept
/// small on purpose: the software renderer shades vertices on one thread, pixels on all of them.
/// </summary>
internal static class ShaderSources
{
    private const string Version = """
        #version 330

        """;

    /// <summary>
    /// Reading an instance matrix: the placement with the colour row put back to (0, 0, 0, 1), the colour itself,
    /// and, for the box shell, which way to mirror each local axis so the shell's faces turn towards a point.
    /// </summary>
    private const string InstanceMatrix = """
        mat4 placementOf(mat4 instance)
        {
            instance[0][3] = 0.0;
            instance[1][3] = 0.0;
            instance[2][3] = 0.0;
            instance[3][3] = 1.0;
            return instance;
        }

        vec4 tintOf(mat4 instance)
        {
            return vec4(instance[0][3], instance[1][3], instance[2][3], instance[3][3]);
        }

        vec3 sidesTowards(mat4 model, vec3 direction)
        {
            return vec3(dot(model[0].xyz, direction) >= 0.0 ? 1.0 : -1.0,
                        dot(model[1].xyz, direction) >= 0.0 ? 1.0 : -1.0,
                        dot(model[2].xyz, direction) >= 0.0 ? 1.0 : -1.0);
        }

        """;

    public const string InstancedVertex = Version + InstanceMatrix + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec2 textureOffset;
        uniform vec2 textureScale;

        out vec3 worldPosition;
        out vec4 tint;
        out vec2 uv;

        void main()
        {
            mat4 model = placementOf(instanceTransform);
            tint = tintOf(instanceTransform);
            vec4 world = model * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            uv = vertexTexCoord * textureScale + textureOffset;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// A plain box as a shell of three faces (+X, +Y, +Z), mirrored per instance along each of its axes towards
    /// the camera: a box never shows more than three faces, so this draws half the triangles of a whole cube.
    /// Mirroring turns some shells inside out, so these are drawn without face culling.
    /// </summary>
    public const string InstancedBoxVertex = Version + InstanceMatrix + """
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 cameraPosition;

        out vec3 worldPosition;
        out vec4 tint;
        out vec2 uv;

        void main()
        {
            mat4 model = placementOf(instanceTransform);
            tint = tintOf(instanceTransform);
            vec3 side = sidesTowards(model, cameraPosition - model[3].xyz);
            vec4 world = model * vec4(vertexPosition * side, 1.0);
            worldPosition = world.xyz;
            uv = vec2(0.5);
            gl_Position = mvp * world;
        }
        """;

    public const string BakedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;

        uniform mat4 mvp;

        out vec3 worldPosition;
        out vec4 tint;
        out vec2 uv;

        void main()
        {
            worldPosition = vertexPosition;
            tint = vertexColor;
            uv = vec2(0.5);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit shading of textured materials: the picture times the tint.</summary>
    public static readonly string LitFragment = LitFragmentWith("texture(texture0, uv) * tint");

    /// <summary>
    /// The same for untextured materials, which are drawn with the all-white picture: its colour is exactly 1, so
    /// the tint alone gives the same pixels without a texture read per pixel.
    /// </summary>
    public static readonly string PlainLitFragment = LitFragmentWith("tint");

    private static string LitFragmentWith(string baseColour) => LitFragmentTemplate.Replace("BASE_COLOUR", baseColour, StringComparison.Ordinal);

    private const string LitFragmentTemplate = """
        #version 330
        in vec3 worldPosition;
        in vec4 tint;
        in vec2 uv;

        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform mat4 lightViewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform int shadowsOn;
        uniform int unlit;

        out vec4 finalColor;

        float shadowAt(vec3 n)
        {
            vec4 lightSpace = lightViewProjection * vec4(worldPosition, 1.0);
            vec3 p = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float slope = 1.0 - clamp(dot(n, -lightDirection), 0.0, 1.0);
            float bias = 0.0006 + 0.0025 * slope;
            float lit = 0.0;
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(-0.5, -0.5) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(0.5, -0.5) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(-0.5, 0.5) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(0.5, 0.5) * shadowTexel).r);
            return 1.0 - lit * 0.25;
        }

        void main()
        {
            vec4 base = BASE_COLOUR;
            vec3 toCamera = cameraPosition - worldPosition;
            vec3 color = base.rgb;
            if (unlit == 0)
            {
                // Flat shading: the face's own normal from the screen-space slopes, turned towards the viewer.
                vec3 n = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
                if (dot(n, toCamera) < 0.0) n = -n;
                float diffuse = max(dot(n, -lightDirection), 0.0);
                float shadow = (shadowsOn == 1 && diffuse > 0.0) ? shadowAt(n) * shadowStrength : 0.0;
                // A little light from the sky side keeps faces turned from the sun readable.
                float sky = 0.08 * (n.y * 0.5 + 0.5);
                color = base.rgb * (ambientColor + sky + lightColor * diffuse * (1.0 - shadow));
            }
            float fog = clamp((length(toCamera) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), base.a);
        }
        """;

    public const string DepthInstancedVertex = Version + InstanceMatrix + """
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 lightViewProjection;

        void main()
        {
            mat4 model = placementOf(instanceTransform);
            gl_Position = lightViewProjection * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>The box shell for the shadow map, its faces turned towards the light.</summary>
    public const string DepthInstancedBoxVertex = Version + InstanceMatrix + """
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;

        uniform mat4 lightViewProjection;
        uniform vec3 lightDirection;

        void main()
        {
            mat4 model = placementOf(instanceTransform);
            vec3 side = sidesTowards(model, -lightDirection);
            gl_Position = lightViewProjection * (model * vec4(vertexPosition * side, 1.0));
        }
        """;

    public const string DepthBakedVertex = """
        #version 330
        in vec3 vertexPosition;

        uniform mat4 lightViewProjection;

        void main()
        {
            gl_Position = lightViewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;
}
