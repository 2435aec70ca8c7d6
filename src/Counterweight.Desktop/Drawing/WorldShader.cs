using System.Numerics;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// The lit low-poly look: one directional sun, a sky/ground hemisphere ambient, a soft fill from the eye
/// (faces toward the viewer keep their colour), a faint rim and fog that
/// melts the far track into the horizon colour. Instanced: each instance brings its world matrix. A surface without a
/// picture is drawn by a variant that samples none: the software renderer's texture lookup was about two fifths of
/// a pixel's cost, and the blank picture it stood for is exactly white, so the colours come out the same.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    // Light and fog are worked out per vertex: the faces are flat, so the sun and the ambient are the same at every
    // pixel of a face, and the eye-dependent terms change little across one; the rasteriser then only blends.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragRim;
        out float fragFog;
        void main() {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            vec3 toEye = viewPos - world.xyz;
            float dist = length(toEye);
            float ndl = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float facing = max(dot(n, toEye / max(dist, 1e-4)), 0.0);
            fragRim = pow(1.0 - facing, 3.0) * 0.18;
            fragLight = ambient + lightColor * ndl + vec3(facing * 0.16);
            float fog = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            fragFog = fog * fog * (3.0 - 2.0 * fog);
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragRim;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = SURFACE;
            vec3 lit = base.rgb * fragLight + vec3(fragRim);
            vec3 color = mix(lit, base.rgb, unlit);
            finalColor = vec4(mix(color, fogColor, fragFog), base.a);
        }
        """;

    private readonly int _uvTransform, _unlit, _lightDir, _lightColor, _skyAmbient, _groundAmbient, _viewPos, _fogColor, _fogRange;

    public WorldShader(bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment.Replace("SURFACE", textured ? "texture(texture0, fragUv) * colDiffuse * fragColor" : "colDiffuse * fragColor"));
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        SetLight(Vector3.Normalize(new Vector3(0.35f, -1f, 0.6f)), new Vector3(0.52f, 0.5f, 0.46f),
            new Vector3(0.44f, 0.47f, 0.56f), new Vector3(0.38f, 0.36f, 0.38f));
    }

    public Shader Shader;
    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetLight(Vector3 direction, Vector3 color, Vector3 sky, Vector3 ground)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, ground, ShaderUniformDataType.Vec3);
    }

    public void SetView(Vector3 eye, Vector3 fogColor, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    public void SetSurface(Vector4 uvTransform, bool unlit, Color color, Texture2D texture)
    {
        Raylib.SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadShader(Shader);
    }
}
