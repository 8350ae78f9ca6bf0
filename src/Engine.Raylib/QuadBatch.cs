using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Quads gathered in managed memory and drawn with one upload and one draw call a run of quads of
/// one texture, through Raylib's default shader, instead of a dozen native calls a quad through its
/// immediate batch. Particles and glyphs come by the hundred, and the texts and emitters that follow
/// each other in the draw order gather into one upload, so they go this way. Whatever Raylib has
/// batched is drawn first, so the order on screen stays the order of the calls; whoever draws any
/// other way in between flushes first.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int Capacity = 4096;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int PositionAttribute = 0;
    private const int TexCoordAttribute = 1;
    private const int ColourAttribute = 3;

    private readonly Vertex[] vertices = new Vertex[Capacity * 4];

    // Each run of quads of one texture: its texture and its first quad.
    private readonly uint[] runTextures = new uint[Capacity];
    private readonly int[] runStarts = new int[Capacity];
    private uint vertexArray;
    private uint vertexBuffer;
    private uint indexBuffer;
    private int quads;
    private int runs;

    /// <summary>Corners in the order top-left, bottom-left, bottom-right, top-right of the picture, in target pixels.</summary>
    public void Add(uint textureId, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, UvRect uv, Raylib_cs.Color colour)
    {
        if (quads == Capacity)
        {
            Flush();
        }

        if (runs == 0 || runTextures[runs - 1] != textureId)
        {
            runTextures[runs] = textureId;
            runStarts[runs] = quads;
            runs++;
        }

        var v = quads * 4;
        vertices[v] = new Vertex(topLeft, uv.U0, uv.V0, colour);
        vertices[v + 1] = new Vertex(bottomLeft, uv.U0, uv.V1, colour);
        vertices[v + 2] = new Vertex(bottomRight, uv.U1, uv.V1, colour);
        vertices[v + 3] = new Vertex(topRight, uv.U1, uv.V0, colour);
        quads++;
    }

    /// <summary>Draws what was gathered, after what Raylib holds in its own batch.</summary>
    public unsafe void Flush()
    {
        if (quads == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(vertexBuffer, data, quads * 4 * sizeof(Vertex), 0);
        }

        for (var run = 0; run < runs; run++)
        {
            var first = runStarts[run];
            var end = run + 1 < runs ? runStarts[run + 1] : quads;
            Rlgl.EnableTexture(runTextures[run]);
            Rlgl.DrawVertexArrayElements(first * 6, (end - first) * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        quads = 0;
        runs = 0;
    }

    public void Dispose()
    {
        if (vertexArray == 0)
        {
            return;
        }

        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
        vertexArray = 0;
    }

    private unsafe void EnsureBuffers()
    {
        if (vertexArray != 0)
        {
            return;
        }

        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        fixed (Vertex* data = vertices)
        {
            vertexBuffer = Rlgl.LoadVertexBuffer(data, vertices.Length * sizeof(Vertex), true);
        }

        var stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(TexCoordAttribute);
        Rlgl.SetVertexAttribute(ColourAttribute, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(ColourAttribute);

        // Two triangles a quad, the same for every batch.
        var indices = new ushort[Capacity * 6];
        for (var q = 0; q < Capacity; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        fixed (ushort* data = indices)
        {
            indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, float u, float v, Raylib_cs.Color colour)
    {
        private readonly Vector2 position = position;
        private readonly float u = u;
        private readonly float v = v;
        private readonly Raylib_cs.Color colour = colour;
    }
}
