using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Rendering;

// Both are compared as bytes: their fields leave no padding between them.

/// <summary>One corner as the batch takes it: pixel position and shader kind, texture coordinate, colour, and the card's normal when it has one.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct DrawVertex
{
    public float x, y, kind, u, v, nx, ny, nz;
    public byte r, g, b, a;
    public int hasNormal;
}

/// <summary>A clear of a rectangle, or a run of quads with one texture, under one scissor.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct DrawBatch
{
    public int x, y, w, h;
    public uint texture;
    public int first, count;
    public Vector4 roundRect;
    public Vector3 roundShape;
    public int clear, pictureCard;
    public byte clearR, clearG, clearB, unused;
}

/// <summary>
/// A frame's drawing as plain values: what the renderer would hand to the batch, in order. Two lists are
/// compared byte for byte, so an unchanged frame can be told from a changed one without drawing it.
/// </summary>
internal sealed class DrawList
{
    private DrawBatch[] _batches = new DrawBatch[256];
    private DrawVertex[] _vertices = new DrawVertex[8192];
    private int _batchCount, _vertexCount;

    public int batchCount => _batchCount;
    public int vertexCount => _vertexCount;

    public void Clear()
    {
        _batchCount = 0;
        _vertexCount = 0;
    }

    public void AddClear((int x, int y, int w, int h) r, byte red, byte green, byte blue) =>
        Push(new DrawBatch { clear = 1, x = r.x, y = r.y, w = r.w, h = r.h, clearR = red, clearG = green, clearB = blue });

    /// <summary>Opens a run of quads; the vertices added next belong to it.</summary>
    public void BeginQuads((int x, int y, int w, int h) scissor, uint texture, bool pictureCard = false, Vector4 roundRect = default, Vector3 roundShape = default) =>
        Push(new DrawBatch { x = scissor.x, y = scissor.y, w = scissor.w, h = scissor.h, texture = texture, first = _vertexCount,
            pictureCard = pictureCard ? 1 : 0, roundRect = roundRect, roundShape = roundShape });

    public void Add(in DrawVertex vertex)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = vertex;
        _batches[_batchCount - 1].count++;
    }

    private void Push(in DrawBatch batch)
    {
        if (_batchCount == _batches.Length) Array.Resize(ref _batches, _batches.Length * 2);
        _batches[_batchCount++] = batch;
    }

    public ReadOnlySpan<DrawBatch> batches => _batches.AsSpan(0, _batchCount);
    public ReadOnlySpan<DrawVertex> vertices => _vertices.AsSpan(0, _vertexCount);

    public bool SameAs(DrawList other) =>
        _batchCount == other._batchCount && _vertexCount == other._vertexCount &&
        MemoryMarshal.AsBytes(_batches.AsSpan(0, _batchCount)).SequenceEqual(MemoryMarshal.AsBytes(other._batches.AsSpan(0, _batchCount))) &&
        MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, _vertexCount)));

    /// <summary>Hands the list to the batch: clears, scissors, the picture cards' uniforms and every quad, in order.</summary>
    public void Submit(UiShader shader)
    {
        (int x, int y, int w, int h)? scissor = null;
        void SetScissor((int x, int y, int w, int h)? rect)
        {
            if (rect == scissor) return;
            scissor = rect;
            if (rect is { } r) Raylib.BeginScissorMode(r.x, r.y, Math.Max(0, r.w), Math.Max(0, r.h));
            else Raylib.EndScissorMode();
        }

        for (int i = 0; i < _batchCount; i++)
        {
            ref readonly var b = ref _batches[i];
            if (b.clear != 0)
            {
                Rlgl.DrawRenderBatchActive();
                SetScissor((b.x, b.y, b.w, b.h));
                Raylib.ClearBackground(new Color(b.clearR, b.clearG, b.clearB, (byte)255));
                continue;
            }
            SetScissor((b.x, b.y, b.w, b.h));
            if (b.pictureCard != 0) shader.SetPictureCard(b.roundRect, b.roundShape);
            Rlgl.CheckRenderBatchLimit(b.count);
            Rlgl.SetTexture(b.texture);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = b.first, end = b.first + b.count; k < end; k++)
            {
                ref readonly var v = ref _vertices[k];
                Rlgl.Color4ub(v.r, v.g, v.b, v.a);
                Rlgl.TexCoord2f(v.u, v.v);
                if (v.hasNormal != 0) Rlgl.Normal3f(v.nx, v.ny, v.nz);
                Rlgl.Vertex3f(v.x, v.y, v.kind);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        SetScissor(null);
    }
}
