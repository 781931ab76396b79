/*
 * Draws the live particles of each system in the render list as textured quads through raylib's
 * immediate-mode batch, after the opaque and transparent surfaces. Quads either face the camera,
 * spanned by its right and up vectors, or tumble by their own rotation. Depth writing and culling
 * are off meanwhile and are switched back on at the end, which the caller's later drawing relies
 * on.
 */
using System.Numerics;
using Raylib_cs;
using Upright.Engine;

namespace Upright.Desktop.Rendering;

public static partial class SceneRenderer
{
    private const int Quads = 7;

    private static void DrawParticles(Camera camera)
    {
        if (List.Particles.Count == 0) return;
        // Batched geometry is drawn with the state in force when it is flushed, so earlier work
        // goes out before the state changes. Depth is still tested, so solid surfaces hide
        // particles, but particles do not cut holes in one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var forward = camera.Transform.Forward;
        for (int k = 0; k < List.Particles.Count; k++)
        {
            var ps = List.Particles[k];
            Raylib.BeginBlendMode(ps.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var tex = TextureLibrary.Get(ps.Texture);
            var toWorld = ps.SimulationToWorld;
            bool local = ps.SimulationSpace == ParticleSpace.Local;
            foreach (ref readonly var p in ps.Live)
            {
                // Only the position goes through the system's transform; the quad's size comes
                // from SizeOf alone.
                var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                float half = ps.SizeOf(p) * 0.5f;
                var c = ps.ColorOf(p);
                Vector3 a, b;
                if (ps.RenderMode == ParticleRenderMode.TumblingQuad)
                {
                    var q = Quaternion.CreateFromYawPitchRoll(p.Rotation.Y, p.Rotation.X, p.Rotation.Z);
                    a = Vector3.Transform(Vector3.UnitX, q) * half;
                    b = Vector3.Transform(Vector3.UnitY, q) * (half * 0.6f);
                    // Catching the light as it turns: bright face-on, darker edge-on.
                    var n = Vector3.Normalize(Vector3.Cross(a, b));
                    // Abs lights both faces alike: 1 when face-on to the camera, 0.5 when edge-on.
                    float lit = 0.5f + 0.5f * MathF.Abs(Vector3.Dot(n, forward));
                    c = new Upright.Engine.Color(c.R * lit, c.G * lit, c.B * lit, c.A);
                }
                else
                {
                    a = right * half;
                    b = up * half;
                }
                var rc = LitShader.ToRaylib(c);
                // Makes room for all four corners before the quad begins, so a full batch cannot
                // split it.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(tex.Id);
                Rlgl.Begin(Quads);
                Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
                Rlgl.Normal3f(0, 0, 1);
                Vertex(pos - a - b, 0, 1);
                Vertex(pos + a - b, 1, 1);
                Vertex(pos + a + b, 1, 0);
                Vertex(pos - a + b, 0, 0);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        // Flushes while depth writing and culling are still off, so no remaining quad is drawn
        // under the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate must come first, as Vertex3f stores the current one with the vertex.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
