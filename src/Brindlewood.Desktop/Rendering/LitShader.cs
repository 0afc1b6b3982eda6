/*
 * Compiles one GLSL program and sets the uniforms that steer it. The constructor needs an open
 * window with its OpenGL context; it loads the program and looks up the uniform locations once.
 * MeshDrawer puts the program in its material, calls SetLights first, then SetCutoff and
 * SetSurface as textures and surfaces change. Uniform values stay in the program until they are
 * set again, so a draw uses whatever was set last.
 */
using System.Numerics;
using Raylib_cs;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: a directional key light, sky-and-ground ambient, a soft specular highlight
/// and a rim of sky light, so primitives read as solid shapes. The material's texture multiplies its colour (a white
/// texel changes nothing) and can cut texels out. The same program draws flat outline hulls, flashes and soft glows.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the attributes and the three matrices by these names, so renaming one leaves it
    /// unfilled. The w of 0 keeps translation out of the normal, and matNormal keeps it
    /// perpendicular under uneven scaling.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The cut-out test comes before the mode branch, so masks work for flat drawing too. Back
    /// faces get a flipped normal so they are lit from their own side. Ambient goes by n.y: 1 takes
    /// the sky, 0 an even mix, -1 the ground. Shininess both narrows and strengthens the highlight:
    /// 0.4 gives exponent 39.2 and strength 0.22, and 0 gives none. The rim is 0 facing the viewer
    /// and 0.35 at the silhouette.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform float alphaCutoff;
        uniform vec3 emission;
        uniform float shininess;
        uniform int mode;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPosition - fragPosition);
            vec4 base = colDiffuse * texture(texture0, fragTexCoord);
            if (base.a < alphaCutoff) discard;
            if (mode == 1)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }
            vec3 l = normalize(-lightDirection);
            float diffuse = max(dot(n, l), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), mix(12.0, 80.0, shininess)) * shininess * 0.55;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.35;
            vec3 color = base.rgb * (ambient + lightColor * diffuse) + lightColor * specular + skyColor * rim + emission;
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int emissionLocation;
    private readonly int alphaCutoffLocation;
    private readonly int shininessLocation;
    private readonly int modeLocation;
    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int skyColorLocation;
    private readonly int groundColorLocation;
    private readonly int viewPositionLocation;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Names must match the GLSL exactly; one that is not found gives -1, and setting that
        // location has no effect.
        emissionLocation = Raylib.GetShaderLocation(Shader, "emission");
        alphaCutoffLocation = Raylib.GetShaderLocation(Shader, "alphaCutoff");
        shininessLocation = Raylib.GetShaderLocation(Shader, "shininess");
        modeLocation = Raylib.GetShaderLocation(Shader, "mode");
        lightDirectionLocation = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = Raylib.GetShaderLocation(Shader, "lightColor");
        skyColorLocation = Raylib.GetShaderLocation(Shader, "skyColor");
        groundColorLocation = Raylib.GetShaderLocation(Shader, "groundColor");
        viewPositionLocation = Raylib.GetShaderLocation(Shader, "viewPosition");
    }

    /// <summary>
    /// The numbers go unchanged to the shader's mode uniform, which tests for 1, so they must
    /// change together with the GLSL.
    /// </summary>
    public enum Mode
    {
        Lit = 0,
        Flat = 1,
    }

    public Shader Shader { get; }

    /// <summary>Whether the program compiled; when it does not, Raylib hands back its default shader instead.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Lights of the frame, in OpenGL space.</summary>
    public void SetLights(Vector3 lightDirection, Vector3 lightColor, Vector3 sky, Vector3 ground, Vector3 eye)
    {
        // This is the way the light travels; the shader negates it to point at the light. It must
        // not be zero, because normalising divides by the length.
        Raylib.SetShaderValue(Shader, lightDirectionLocation, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLocation, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyColorLocation, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundColorLocation, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPositionLocation, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>How the drawing's texture is used: texels with less alpha than <paramref name="alphaCutoff"/> are not drawn (0 draws all).</summary>
    public void SetCutoff(float alphaCutoff) => Raylib.SetShaderValue(Shader, alphaCutoffLocation, alphaCutoff, ShaderUniformDataType.Float);

    /// <summary>
    /// Sets all three values together so that nothing carries over from the last mesh; the cutoff
    /// is separate and keeps its value. Flat ignores shininess but still adds emission.
    /// </summary>
    public void SetSurface(Mode mode, Vector3 emission, float shininess)
    {
        Raylib.SetShaderValue(Shader, modeLocation, (int)mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, emissionLocation, emission, ShaderUniformDataType.Vec3);
        // Outside 0 to 1 the exponent would leave its range of 12 to 80, and a negative value
        // would subtract the highlight.
        Raylib.SetShaderValue(Shader, shininessLocation, Math.Clamp(shininess, 0f, 1f), ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
