using System.Numerics;
using Raylib_cs;
using Upright.Engine;
using Color = Upright.Engine.Color;

namespace Upright.Desktop.Rendering;

/// <summary>
/// The lit shader for one vertex path (plain or instanced) with a raylib material using it. A draw lit per
/// pixel picks a variant compiled for exactly its number of point lights; one variant serves every surface
/// lit per vertex (its unused light slots are dark) and one the unlit ones. The instanced path serves only
/// batches lit per pixel by at most two lights (<see cref="Serves"/>). Variants are built on first use or
/// ahead in quiet frames; frame, material and light values are kept here and uploaded to a variant only
/// when it lacks them.
/// </summary>
internal sealed unsafe class LitShader
{
    // Variants: 0..4 point lights per pixel, unlit, lit per vertex. Each compiled program keeps about a
    // megabyte of the software renderer's memory. A dark slot costs a vertex next to nothing, so one
    // variant lights every vertex; a pixel it would cost a light's work. Instanced batches reached by
    // three or four lights are rare (well under one a frame), so they cost no programs of their own.
    private const int UnlitVariant = RenderList.MaxPointLights + 1;
    private const int VertexLitVariant = UnlitVariant + 1;
    private const int MaxInstancedPointLights = 2;

    private readonly string vertex;
    private readonly bool instanced;
    private readonly LitProgram?[] variants = new LitProgram?[VertexLitVariant + 1];
    private readonly Vector3[] posBuf = new Vector3[RenderList.MaxPointLights];
    private readonly Vector3[] colBuf = new Vector3[RenderList.MaxPointLights];
    private readonly float[] rangeBuf = new float[RenderList.MaxPointLights];
    private readonly Vector3[] framePos = new Vector3[RenderList.MaxPointLights];
    private readonly Vector3[] frameCol = new Vector3[RenderList.MaxPointLights];
    private readonly float[] frameRange = new float[RenderList.MaxPointLights];
    private int frameLights, lightCount;
    private int lightMask = -1;
    private int frameStamp, materialStamp, lightStamp;
    private Vector3 ambient, sunDir, sunColor, viewPos, emission;
    private float gloss;
    private Vector4 texTransform;
    private bool unlit, vertexLit;

    public LitShader(bool instanced)
    {
        vertex = instanced ? LitShaderSource.Vertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n") : LitShaderSource.Vertex;
        this.instanced = instanced;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Variant(0).Shader;
    }

    public Raylib_cs.Material Material;

    /// <summary>Whether the shader compiled (judged by its first variant; later ones log their own failure).</summary>
    public bool IsValid => Variant(0).IsValid;

    /// <summary>
    /// Compiles one variant not built yet, if any (to spread the work over quiet frames); false when all are.
    /// The instanced path builds only the variants it draws with (instanced unlit surfaces do not occur in
    /// the rooms: that one would wait for its first draw).
    /// </summary>
    public bool CompileNext()
    {
        for (int i = 0; i < variants.Length; i++)
            if (variants[i] == null && (!instanced || i is <= MaxInstancedPointLights or VertexLitVariant)) { Variant(i); return true; }
        return false;
    }

    /// <summary>
    /// Whether this path draws surfaces of <paramref name="m"/> reached by the lights of <paramref name="mask"/>
    /// (the plain path draws everything; the instanced one, pixel-lit batches of at most two lights).
    /// </summary>
    public bool Serves(Upright.Engine.Material m, int mask) =>
        !instanced || m.Unlit || m.VertexLit || BitOperations.PopCount((uint)(mask & ((1 << frameLights) - 1))) <= MaxInstancedPointLights;

    private LitProgram Variant(int index)
    {
        if (variants[index] is { } v) return v;
        string defines = index == UnlitVariant ? "#define UNLIT\n#define POINTS 0\n"
            : index == VertexLitVariant ? $"#define VERTEX_LIT\n#define POINTS {RenderList.MaxPointLights}\n"
            : $"#define POINTS {index}\n";
        v = new LitProgram(vertex, LitShaderSource.Fragment, defines);
        if (instanced) v.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(v.Shader, "instanceTransform");
        if (!v.IsValid) Log.Error($"The lit shader variant \"{defines.Replace('\n', ' ').Trim()}\" did not compile; those surfaces draw flat.");
        return variants[index] = v;
    }

    /// <summary>Sets the lights and the eye for one camera's pass.</summary>
    public void SetFrame(RenderList list, Camera camera)
    {
        var amb = camera.AmbientLight;
        ambient = new Vector3(amb.R, amb.G, amb.B);
        var sun = list.Sun;
        sunDir = sun != null ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        var sc = sun != null ? sun.Color * sun.Intensity : Color.Black;
        sunColor = new Vector3(sc.R, sc.G, sc.B);
        viewPos = camera.Transform.Position;
        frameStamp++;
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
    }

    /// <summary>
    /// Hands the shader only the point lights of this frame whose bits are set in <paramref name="mask"/>
    /// (those that reach the piece drawn next), so pixels skip the rest.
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
        // Unused slots are dark lights at the eye: a slot the vertex-lit variant runs through adds nothing,
        // and its half vector (light direction plus view direction) never cancels to zero.
        for (int i = n; i < RenderList.MaxPointLights; i++) { posBuf[i] = viewPos; colBuf[i] = Vector3.Zero; rangeBuf[i] = 1f; }
        lightCount = n;
        lightStamp++;
    }

    /// <summary>Takes an engine material's colour, texture and surface values for the next draws.</summary>
    public void SetMaterial(Upright.Engine.Material m)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(m.Color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureLibrary.Get(m.Texture);
        var e = m.Emission;
        emission = new Vector3(e.R, e.G, e.B);
        gloss = Math.Clamp(m.Glossiness, 0f, 1f);
        texTransform = new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y);
        unlit = m.Unlit;
        vertexLit = m.VertexLit;
        materialStamp++;
    }

    /// <summary>Picks the variant for the current lights and material, brings its values up to date and returns the material to draw with.</summary>
    public Raylib_cs.Material Bind()
    {
        var p = Variant(unlit ? UnlitVariant : vertexLit ? VertexLitVariant : lightCount);
        Material.Shader = p.Shader;
        if (p.FrameStamp != frameStamp)
        {
            Raylib.SetShaderValue(p.Shader, p.Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.SunDir, sunDir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.ViewPos, viewPos, ShaderUniformDataType.Vec3);
            p.FrameStamp = frameStamp;
        }
        if (p.MaterialStamp != materialStamp)
        {
            Raylib.SetShaderValue(p.Shader, p.Emission, emission, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Gloss, gloss, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(p.Shader, p.TexTransform, texTransform, ShaderUniformDataType.Vec4);
            p.MaterialStamp = materialStamp;
        }
        if (p.LightStamp != lightStamp && !unlit)
        {
            Raylib.SetShaderValueV(p.Shader, p.PointPos, posBuf, ShaderUniformDataType.Vec3, RenderList.MaxPointLights);
            Raylib.SetShaderValueV(p.Shader, p.PointColor, colBuf, ShaderUniformDataType.Vec3, RenderList.MaxPointLights);
            Raylib.SetShaderValueV(p.Shader, p.PointRange, rangeBuf, ShaderUniformDataType.Float, RenderList.MaxPointLights);
            p.LightStamp = lightStamp;
        }
        return Material;
    }

    public void Unload()
    {
        // The material owns nothing of ours but its maps array; the shaders go separately.
        foreach (var v in variants) v?.Unload();
        Array.Clear(variants);
        Raylib.MemFree(Material.Maps);
    }

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255));
}
