using Raylib_cs;

namespace Upright.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lit shader (a fixed number of point lights, lit per pixel or per vertex, or unlit) with its uniform
/// locations and the stamps of the values it last received, so a switch uploads only what is stale.
/// </summary>
internal sealed class LitProgram
{
    public LitProgram(string vertex, string fragment, string defines)
    {
        Shader = Raylib.LoadShaderFromMemory(WithDefines(vertex, defines), WithDefines(fragment, defines));
        Ambient = Loc("ambient"); SunDir = Loc("sunDir"); SunColor = Loc("sunColor");
        PointPos = Loc("pointPos"); PointColor = Loc("pointColor"); PointRange = Loc("pointRange");
        ViewPos = Loc("viewPos"); Emission = Loc("emission"); Gloss = Loc("gloss"); TexTransform = Loc("texTransform");
    }

    public Shader Shader;
    public readonly int Ambient, SunDir, SunColor, PointPos, PointColor, PointRange, ViewPos, Emission, Gloss, TexTransform;

    /// <summary>Stamps of the frame, material and light values this program holds (0: none yet).</summary>
    public int FrameStamp, MaterialStamp, LightStamp;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    private static string WithDefines(string source, string defines) => source.Replace("#version 330\n", "#version 330\n" + defines);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Unload() => Raylib.UnloadShader(Shader);
}
