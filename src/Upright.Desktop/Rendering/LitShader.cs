using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using Color = Upright.Engine.Color;

namespace Upright.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its uniform locations and a raylib material using it.</summary>
internal sealed unsafe class LitShader
{
    private readonly int ambient, sunDir, sunColor, pointCount, pointPos, pointColor, pointRange, viewPos, emission, gloss, texTransform, unlit;
    private readonly Vector3[] posBuf = new Vector3[RenderList.MaxPointLights];
    private readonly Vector3[] colBuf = new Vector3[RenderList.MaxPointLights];
    private readonly float[] rangeBuf = new float[RenderList.MaxPointLights];
    private readonly Vector3[] framePos = new Vector3[RenderList.MaxPointLights];
    private readonly Vector3[] frameCol = new Vector3[RenderList.MaxPointLights];
    private readonly float[] frameRange = new float[RenderList.MaxPointLights];
    private int frameLights;
    private int lightMask = -1;

    public LitShader(bool instanced)
    {
        string vs = instanced ? LitShaderSource.Vertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n") : LitShaderSource.Vertex;
        Shader = Raylib.LoadShaderFromMemory(vs, LitShaderSource.Fragment);
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        ambient = Loc("ambient"); sunDir = Loc("sunDir"); sunColor = Loc("sunColor");
        pointCount = Loc("pointCount"); pointPos = Loc("pointPos"); pointColor = Loc("pointColor"); pointRange = Loc("pointRange");
        viewPos = Loc("viewPos"); emission = Loc("emission"); gloss = Loc("gloss"); texTransform = Loc("texTransform"); unlit = Loc("unlit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Raylib_cs.Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Sets the lights and the eye for one camera's pass.</summary>
    public void SetFrame(RenderList list, Camera camera)
    {
        var amb = camera.AmbientLight;
        Raylib.SetShaderValue(Shader, ambient, new Vector3(amb.R, amb.G, amb.B), ShaderUniformDataType.Vec3);
        var sun = list.Sun;
        var dir = sun != null ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        var sc = sun != null ? sun.Color * sun.Intensity : Color.Black;
        Raylib.SetShaderValue(Shader, sunDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, new Vector3(sc.R, sc.G, sc.B), ShaderUniformDataType.Vec3);
        int n = list.PointLightCount;
        for (int i = 0; i < n; i++)
        {
            var l = list.PointLight(i);
            var c = l.Color * l.Intensity;
            framePos[i] = l.Transform.Position; frameCol[i] = new Vector3(c.R, c.G, c.B); frameRange[i] = MathF.Max(0.01f, l.Range);
        }
        frameLights = n;
        lightMask = -1;
        SetLights((1 << n) - 1);
        Raylib.SetShaderValue(Shader, viewPos, camera.Transform.Position, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Hands the shader only the point lights of this frame whose bits are set in <paramref name="mask"/>
    /// (those that reach the piece drawn next), so pixels skip the rest; nothing is sent when the set is unchanged.
    /// </summary>
    public void SetLights(int mask)
    {
        mask &= (1 << frameLights) - 1;
        if (mask == lightMask) return;
        lightMask = mask;
        int n = 0;
        for (int i = 0; i < frameLights; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            posBuf[n] = framePos[i]; colBuf[n] = frameCol[i]; rangeBuf[n] = frameRange[i];
            n++;
        }
        for (int i = n; i < RenderList.MaxPointLights; i++) { posBuf[i] = Vector3.Zero; colBuf[i] = Vector3.Zero; rangeBuf[i] = 1f; }
        Raylib.SetShaderValue(Shader, pointCount, n, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, pointPos, posBuf, ShaderUniformDataType.Vec3, RenderList.MaxPointLights);
        Raylib.SetShaderValueV(Shader, pointColor, colBuf, ShaderUniformDataType.Vec3, RenderList.MaxPointLights);
        Raylib.SetShaderValueV(Shader, pointRange, rangeBuf, ShaderUniformDataType.Float, RenderList.MaxPointLights);
    }

    /// <summary>Points the raylib material at an engine material's colour, texture and surface values.</summary>
    public void SetMaterial(Upright.Engine.Material m)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureLibrary.Get(m.Texture);
        var e = m.Emission;
        Raylib.SetShaderValue(Shader, emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, gloss, Math.Clamp(m.Glossiness, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, texTransform, new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, unlit, m.Unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Unload()
    {
        // The material owns nothing of ours but its maps array; the shader goes separately.
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
