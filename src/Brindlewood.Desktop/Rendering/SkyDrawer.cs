/*
 * Fills the window with a sky computed per pixel by a fragment shader, or with two plain gradient
 * rectangles when the shader is not usable or there is no camera. The constructor, which needs an
 * open window, compiles the program and stores its uniform locations. Draw then copies the
 * camera's axes and the material's values into uniforms and draws one rectangle for the shader to
 * colour. The result is opaque, so it must be drawn before the rest of the frame.
 */
using System.Numerics;
using Brindlewood.Engine.Cameras;
using SkyMaterialAsset = Brindlewood.Engine.Rendering.Material;
using Brindlewood.Game.Look;
using Raylib_cs;
using EngineColor = Brindlewood.Engine.Core.Color;

namespace Brindlewood.Desktop.Rendering;

/// <summary>
/// Draws the scene's sky material over the whole window, behind everything: a three-colour gradient by the height of
/// the view direction (top colour above, the middle at the horizon, the bottom colour below), a moon disc with a soft
/// glow where the moon's matrix puts it, stars where the sky is dark, and clouds that turn about the vertical. It is a
/// sky at infinity: it turns with the camera and never moves with it, so the mine slides over a still sky.
/// </summary>
/// <remarks>
/// Each pixel's view direction is made from the camera's axes in the game's own (left-handed) world, the space the
/// moon's matrix maps from, so nothing here is mirrored for OpenGL. Without the shader the gradient is drawn alone.
/// </remarks>
internal sealed class SkyDrawer : IDisposable
{
    /// <summary>
    /// Only the position is passed on: the fragment shader works from gl_FragCoord, so the
    /// rectangle's texture coordinates and colour are not read.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The layers go gradient, stars, moon, clouds, so clouds cover the moon and the moon covers
    /// stars. The top colour is reached at y = 0.26, about 15 degrees up, the bottom one at y =
    /// -0.22, about 13 degrees down. Star cells are 1/1.6 = 0.625 degrees wide; with stars at 1 the
    /// step is at 0.93, so about 7 cells in 100 hold one, and none show where the gradient's
    /// brightness reaches 0.56. Raising cloudCover from 0 to 1 lowers the density threshold from
    /// 0.72 to 0.38, so more of the noise becomes cloud.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;
        uniform vec4 topColor;
        uniform vec4 middleColor;
        uniform vec4 bottomColor;
        uniform vec3 moonX;
        uniform vec3 moonY;
        uniform vec3 moonZ;
        uniform vec4 moonColor;
        uniform vec4 cloudColor;
        uniform float cloudsRotation;
        uniform float cloudCover;
        uniform float stars;
        uniform int moonOn;
        uniform int cloudsOn;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        float fbm(vec2 p)
        {
            float sum = 0.0;
            float amplitude = 0.55;
            for (int i = 0; i < 4; i++)
            {
                sum += amplitude * noise(p);
                p = p * 2.03 + vec2(17.1, 3.7);
                amplitude *= 0.5;
            }
            return sum;
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            float y = dir.y;
            vec3 color = y >= 0.0
                ? mix(middleColor.rgb, topColor.rgb, smoothstep(0.0, 0.26, y))
                : mix(middleColor.rgb, bottomColor.rgb, smoothstep(0.0, 0.22, -y));

            float azimuth = degrees(atan(dir.x, dir.z));
            float elevation = degrees(asin(clamp(y, -1.0, 1.0)));
            float darkness = 1.0 - clamp(dot(color, vec3(0.299, 0.587, 0.114)) * 1.8, 0.0, 1.0);
            if (stars > 0.0)
            {
                vec2 cell = vec2(azimuth, elevation) * 1.6;
                float star = hash(floor(cell));
                vec2 inCell = fract(cell) - 0.5;
                float twinkle = smoothstep(0.16, 0.0, length(inCell));
                float shown = step(1.0 - 0.07 * stars, star) * twinkle * darkness * smoothstep(-6.0, 4.0, elevation);
                color = mix(color, vec3(1.0, 0.98, 0.92), shown);
            }

            if (moonOn == 1)
            {
                vec3 local = vec3(dot(dir, moonX), dot(dir, moonY), dot(dir, moonZ));
                if (local.z > 0.0)
                {
                    float r = length(local.xy);
                    float glow = exp(-r * r * 0.35) * 0.28;
                    color += moonColor.rgb * glow;
                    float disc = 1.0 - smoothstep(0.94, 1.0, r);
                    vec2 crater = local.xy * 3.1;
                    float shade = 0.95 + 0.05 * noise(crater + 4.0) - 0.05 * smoothstep(0.22, 0.0, length(local.xy - vec2(0.3, 0.25)));
                    color = mix(color, moonColor.rgb * shade, disc);
                }
            }

            if (cloudsOn == 1 && cloudCover > 0.0)
            {
                vec2 p = vec2((azimuth + cloudsRotation) * 0.16, elevation * 0.42);
                float band = smoothstep(-11.0, -3.0, elevation) * (1.0 - smoothstep(10.0, 22.0, elevation));
                float density = fbm(p) * band;
                float threshold = mix(0.72, 0.38, cloudCover);
                float cloud = smoothstep(threshold, threshold + 0.12, density);
                float lit = 0.84 + 0.16 * smoothstep(threshold, threshold + 0.35, fbm(p + vec2(0.0, 0.35)));
                color = mix(color, cloudColor.rgb * lit, cloud * 0.9);
            }

            // Below the bottom band the haze deepens a little towards the ground, and a dither of under one step of
            // eight-bit colour keeps the long, slow gradients free of bands.
            color *= 1.0 - 0.12 * smoothstep(0.22, 1.0, -y);
            color += (hash(gl_FragCoord.xy) - 0.5) / 255.0;
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Shader shader;
    /// <summary>
    /// These hold the locations of the uniforms they are named after, not the values, which Draw
    /// reads afresh from the material and camera.
    /// </summary>
    private readonly int resolution;
    private readonly int cameraRight;
    private readonly int cameraUp;
    private readonly int cameraForward;
    private readonly int tanHalfFov;
    private readonly int topColor;
    private readonly int middleColor;
    private readonly int bottomColor;
    private readonly int moonX;
    private readonly int moonY;
    private readonly int moonZ;
    private readonly int moonColor;
    private readonly int cloudColor;
    private readonly int cloudsRotation;
    private readonly int cloudCover;
    private readonly int stars;
    private readonly int moonOn;
    private readonly int cloudsOn;

    public SkyDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // After a failed compile Raylib may hand back its default shader, which counts as valid,
        // so the id is compared as well.
        IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        resolution = Location("resolution");
        cameraRight = Location("cameraRight");
        cameraUp = Location("cameraUp");
        cameraForward = Location("cameraForward");
        tanHalfFov = Location("tanHalfFov");
        topColor = Location("topColor");
        middleColor = Location("middleColor");
        bottomColor = Location("bottomColor");
        moonX = Location("moonX");
        moonY = Location("moonY");
        moonZ = Location("moonZ");
        moonColor = Location("moonColor");
        cloudColor = Location("cloudColor");
        cloudsRotation = Location("cloudsRotation");
        cloudCover = Location("cloudCover");
        stars = Location("stars");
        moonOn = Location("moonOn");
        cloudsOn = Location("cloudsOn");
    }

    /// <summary>Whether the sky shader compiled; without it the sky is the gradient alone.</summary>
    public bool IsValid { get; }

    /// <summary>The colour the lights of the scene take from the sky: its horizon.</summary>
    public static EngineColor Horizon(SkyMaterialAsset sky) => sky.GetColor(ThemeController.MIDDLE_COLOR);

    /// <summary>
    /// Call it in 2D drawing, with width and height as the pixel size of the target: the shader
    /// divides gl_FragCoord by them to place each pixel between -1 and 1.
    /// </summary>
    public void Draw(SkyMaterialAsset sky, Camera? camera, int width, int height)
    {
        if (!IsValid || camera is null)
        {
            DrawGradient(sky, width, height);
            return;
        }

        var transform = camera.Transform;
        var aspect = width / (float)Math.Max(1, height);
        // FieldOfView is the full vertical angle in degrees, so pi / 360 halves it and turns it
        // into radians: 60 gives tan 30° = 0.577, and at 1600 by 900 the horizontal value is
        // 1.026. An orthographic camera's rays are parallel, so 0 makes every pixel look along
        // cameraForward.
        var tanY = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Set(resolution, new Vector2(width, height));
        Set(cameraRight, transform.Right);
        Set(cameraUp, transform.Up);
        Set(cameraForward, transform.Forward);
        Set(tanHalfFov, new Vector2(tanY * aspect, tanY));
        Set(topColor, sky.GetColor(ThemeController.TOP_COLOR));
        Set(middleColor, sky.GetColor(ThemeController.MIDDLE_COLOR));
        Set(bottomColor, sky.GetColor(ThemeController.BOTTOM_COLOR));

        // The moon's matrix maps row vectors (v × M); the shader takes the columns of its turning part.
        var moon = sky.GetMatrix(ThemeController.MOON_MATRIX);
        // The dot product with each column gives one coordinate of the view direction in the
        // moon's space; the fourth row is left out because a direction has no position. The disc's
        // edge lies at distance 1 from the z axis there, so the matrix's scale sets its size:
        // columns of length 10 give an angular radius of asin(0.1), about 5.7 degrees. The
        // shader's test for positive z stops a second moon from appearing opposite.
        Set(moonX, new Vector3(moon.M11, moon.M21, moon.M31));
        Set(moonY, new Vector3(moon.M12, moon.M22, moon.M32));
        Set(moonZ, new Vector3(moon.M13, moon.M23, moon.M33));
        Set(moonColor, sky.GetColor(SkyMaterial.MoonColor));
        Set(cloudColor, sky.GetColor(SkyMaterial.CloudColor));
        // The shader adds this to the azimuth in degrees before sampling the noise, so it slides
        // the clouds sideways and leaves their elevation alone.
        Raylib.SetShaderValue(shader, cloudsRotation, sky.GetFloat(ThemeController.CLOUDS_ROTATION), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, cloudCover, sky.GetFloat(SkyMaterial.CloudCover), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, stars, sky.GetFloat(SkyMaterial.Stars), ShaderUniformDataType.Float);
        // The keywords switch things off, so they are inverted: a material without them has the
        // moon and the clouds enabled.
        Raylib.SetShaderValue(shader, moonOn, sky.IsKeywordEnabled(ThemeController.MOON_OFF) ? 0 : 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, cloudsOn, sky.IsKeywordEnabled(ThemeController.CLOUDS_OFF) ? 0 : 1, ShaderUniformDataType.Int);
        // Raylib batches the rectangle, and EndShaderMode flushes it while this shader is still in
        // force, so the uniforms must be set by then.
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    /// <summary>
    /// Takes no account of the camera, so the horizon stays at mid-window however the view is
    /// tilted.
    /// </summary>
    private static void DrawGradient(SkyMaterialAsset sky, int width, int height)
    {
        // Integer division rounds down and the lower rectangle takes the rest, so no row is
        // missed: a height of 901 splits into 450 and 451.
        var half = height / 2;
        var middle = Colors.ToRaylib(sky.GetColor(ThemeController.MIDDLE_COLOR));
        Raylib.DrawRectangleGradientV(0, 0, width, half, Colors.ToRaylib(sky.GetColor(ThemeController.TOP_COLOR)), middle);
        Raylib.DrawRectangleGradientV(0, half, width, height - half, middle, Colors.ToRaylib(sky.GetColor(ThemeController.BOTTOM_COLOR)));
    }

    /// <summary>
    /// Reads the shader field, so the constructor must load the program before calling it.
    /// </summary>
    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private void Set(int location, Vector2 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    /// <summary>
    /// Alpha is sent because the GLSL colours are vec4; the shader reads only their rgb.
    /// </summary>
    private void Set(int location, EngineColor value) =>
        Raylib.SetShaderValue(shader, location, new Vector4(value.R, value.G, value.B, value.A), ShaderUniformDataType.Vec4);
}
