using System.Numerics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The scene's one shader: ambient plus one directional light on per-face normals (the flat, low-poly look),
/// the mesh's vertex colours or a flat material colour, an emission added on top, and an unlit path for
/// particles and trails. Matrices are uploaded in System.Numerics order and applied as row vectors.
/// </summary>
internal sealed class SceneShader : IDisposable
{
    // Every face is flat (its three vertices share one normal), so lighting each vertex gives the same colours
    // as lighting each pixel, and the fragment stage only writes what it is handed.
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 uModel;
        uniform mat4 uNormal;
        uniform mat4 uViewProjection;
        uniform vec4 uTint;
        uniform float uUseVertexColor;
        uniform float uUnlit;
        uniform vec3 uEmission;
        uniform vec3 uLightDirection;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        out vec4 vColor;
        void main()
        {
            vec3 normal = (vec4(vertexNormal, 0.0) * uNormal).xyz;
            vec4 base = mix(vec4(1.0), vertexColor, uUseVertexColor) * uTint;
            float diffuse = max(dot(normalize(normal), -uLightDirection), 0.0);
            vec3 lit = base.rgb * (uAmbient + uLightColor * diffuse);
            vColor = vec4(mix(lit, base.rgb, uUnlit) + uEmission, base.a);
            gl_Position = vec4(vertexPosition, 1.0) * uModel * uViewProjection;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 vColor;
        uniform vec4 uVeil;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(clamp(vColor.rgb, 0.0, 1.0), uVeil.rgb, uVeil.a), vColor.a);
        }
        """;

    private readonly Shader shader;
    private readonly int model, normal, viewProjection, tint, useVertexColor, unlit, emission, lightDirection, lightColor, ambient, veil;

    public SceneShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The scene shader did not compile.");
        model = Raylib.GetShaderLocation(shader, "uModel");
        normal = Raylib.GetShaderLocation(shader, "uNormal");
        viewProjection = Raylib.GetShaderLocation(shader, "uViewProjection");
        tint = Raylib.GetShaderLocation(shader, "uTint");
        useVertexColor = Raylib.GetShaderLocation(shader, "uUseVertexColor");
        unlit = Raylib.GetShaderLocation(shader, "uUnlit");
        emission = Raylib.GetShaderLocation(shader, "uEmission");
        lightDirection = Raylib.GetShaderLocation(shader, "uLightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "uLightColor");
        ambient = Raylib.GetShaderLocation(shader, "uAmbient");
        veil = Raylib.GetShaderLocation(shader, "uVeil");
    }

    public void Begin(Matrix4x4 viewProjectionMatrix, Vector3 lightDir, Vector3 lightRgb, Vector3 ambientRgb)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, viewProjectionMatrix);
        SetVec3(lightDirection, Vector3.Normalize(lightDir));
        SetVec3(lightColor, lightRgb);
        SetVec3(ambient, ambientRgb);
        // What it draws lies under the veil still to come, if any (see FrameView.Veil).
        var v = FrameView.Veil;
        SetVec4(veil, new Vector4(v.R, v.G, v.B, v.A));
    }

    public void SetModel(Matrix4x4 modelMatrix)
    {
        Rlgl.SetUniformMatrix(model, modelMatrix);
        Matrix4x4.Invert(modelMatrix, out var inverse);
        Rlgl.SetUniformMatrix(normal, Matrix4x4.Transpose(inverse));
    }

    public void SetMaterial(Engine.Color color, bool vertexColors, bool isUnlit, Engine.Color emissionColor)
    {
        SetVec4(tint, new Vector4(color.R, color.G, color.B, color.A));
        SetFloat(useVertexColor, vertexColors ? 1f : 0f);
        SetFloat(unlit, isUnlit ? 1f : 0f);
        SetVec3(emission, new Vector3(emissionColor.R, emissionColor.G, emissionColor.B));
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(shader);

    private static unsafe void SetFloat(int location, float value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static unsafe void SetVec3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static unsafe void SetVec4(int location, Vector4 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
}
