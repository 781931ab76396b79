/*
 * Holds the surface shader as two GLSL strings with the shared lighting functions spliced in by
 * interpolation; under $$ a single brace is GLSL and only a doubled one is a C# hole. The
 * preprocessor keeps the lighting in one stage at most: the vertex stage with VERTEX_LIT,
 * otherwise the fragment stage unless UNLIT drops it. VERTEX_LIT must go to both stages or
 * neither, or their in and out variables stop matching. GLSL wants #version first, so defines
 * belong after that line. POINTS has no default here and may be at most 4, the length of the light
 * arrays.
 */
namespace Upright.Desktop.Rendering;

/// <summary>
/// GLSL 330 of the lit surface shader: ambient, one sun, up to four point lights, emission, gloss. Built in
/// variants by defines given to both stages: POINTS (the number of point lights, fixed so the software
/// renderer unrolls the loop instead of masking every pixel through it), UNLIT, VERTEX_LIT (the lighting
/// worked out per vertex and blended, for large matte surfaces; it runs all four slots, unused ones dark)
/// and INSTANCED for the vertex stage.
/// </summary>
internal static class LitShaderSource
{
    // Shared by both stages: the light a surface point receives, computed in whichever stage lights.
    private const string Lighting = """
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform vec3 viewPos;
        uniform float gloss;

        vec3 shade(vec3 n, vec3 l, vec3 v, vec3 colour, float shininess, inout vec3 spec)
        {
            // Wrapped diffuse keeps the dark side soft, as a casual room should look.
            float wrap = max((dot(n, l) + 0.4) / 1.4, 0.0);
            vec3 h = normalize(l + v);
            spec += colour * pow(max(dot(n, h), 0.0), shininess) * gloss * step(0.0, dot(n, l));
            return colour * wrap;
        }

        // Diffuse light reaching a point of normal n seen along v, with the specular part in spec.
        vec3 lightAt(vec3 p, vec3 n, vec3 v, out vec3 spec)
        {
            float shininess = mix(6.0, 90.0, gloss);
            spec = vec3(0.0);
            vec3 light = ambient * (0.8 + 0.2 * n.y);
            light += shade(n, -sunDir, v, sunColor, shininess, spec);
            // Past its range a light's attenuation is 0, so no test is needed.
            for (int i = 0; i < POINTS; i++)
            {
                vec3 d = pointPos[i] - p;
                float dist = length(d);
                float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                att *= att;
                vec3 ps = vec3(0.0);
                light += shade(n, d / max(dist, 1e-4), v, pointColor[i] * att, shininess, ps);
                spec += ps;
            }
            return light;
        }
        """;

    /// <summary>
    /// Without INSTANCED, mvp must already contain the model matrix, as it multiplies the raw
    /// vertex; with it, mvp multiplies the world position, so a model matrix in it would count
    /// twice. Normals go through the inverse transpose to stay perpendicular under uneven scale:
    /// with x stretched by 2, (1, 1, 0) becomes (0.5, 1, 0) before normalising. The instanced path
    /// works this out per vertex because matNormal is one value for the whole draw.
    /// </summary>
    public const string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        #ifdef VERTEX_LIT
        out vec3 fragLight;
        out vec3 fragSpec;
        {{Lighting}}
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef VERTEX_LIT
            fragLight = lightAt(world.xyz, normal, normalize(viewPos - world.xyz), fragSpec);
        #else
            fragPosition = world.xyz;
            fragNormal = normal;
        #endif
            fragTexCoord = vertexTexCoord;
        }
        """;

    /// <summary>
    /// The normal is renormalised, as interpolation shortens it, and turned towards the viewer
    /// where alpha is below 0.99, so see-through surfaces are lit from either side. Colour up to
    /// 0.8 passes unchanged and the excess is squeezed below 0.2: a channel of 1.8 is 1.0 over,
    /// which becomes 1/6, giving about 0.97. Highlights raise alpha, so they still show on a nearly
    /// clear surface. UNLIT skips all this and only adds emission.
    /// </summary>
    public const string Fragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        #ifdef VERTEX_LIT
        in vec3 fragLight;
        in vec3 fragSpec;
        #elif !defined(UNLIT)
        in vec3 fragPosition;
        in vec3 fragNormal;
        {{Lighting}}
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 texTransform;
        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * texTransform.xy + texTransform.zw);
            vec4 base = tex * colDiffuse;
        #ifdef UNLIT
            finalColor = vec4(base.rgb + emission, base.a);
        #else
        #ifdef VERTEX_LIT
            vec3 spec = fragSpec;
            vec3 light = fragLight;
        #else
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (dot(n, v) < 0.0 && base.a < 0.99) n = -n;
            vec3 spec;
            vec3 light = lightAt(fragPosition, n, v, spec);
        #endif
            vec3 c = base.rgb * light + spec + emission;
            // Gentle shoulder instead of a hard clip where lights overlap.
            vec3 over = max(c - 0.8, 0.0);
            c = min(c, vec3(0.8)) + over / (1.0 + 5.0 * over);
            float specAlpha = clamp(dot(spec, vec3(0.333)), 0.0, 1.0);
            finalColor = vec4(c, clamp(base.a + specAlpha, 0.0, 1.0));
        #endif
        }
        """;
}
