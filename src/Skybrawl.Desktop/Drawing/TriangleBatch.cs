using System.Numerics;
using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>
/// A frame's triangles in one pair of vertex buffers (screen positions and colours), filled on the processor,
/// sent to the graphics card once per frame, and drawn in ranges with raylib's default shader — the same
/// triangles, colours and shader that raylib's immediate calls would send, in a few calls instead of two per vertex.
/// </summary>
public sealed unsafe class TriangleBatch : IDisposable
{
    const int GlFloat = 0x1406;
    const int GlUnsignedByte = 0x1401;
    // Screen shapes lie in the middle of the window's depth range; nothing tests depth.
    const float Depth = -0.5f;

    Vector3[] _positions = new Vector3[4096];
    uint[] _colors = new uint[4096];
    int _count;
    int _capacityOnCard;
    uint _vao;
    uint _positionBuffer;
    uint _colorBuffer;

    /// <summary>Vertices added since the last <see cref="Clear"/>.</summary>
    public int count => _count;

    public void Clear() => _count = 0;

    /// <summary>A colour as the vertex buffer holds it: red in the lowest byte, alpha in the highest.</summary>
    public static uint Pack(Color color) => (uint)(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));

    public static Color Unpack(uint packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    /// <summary>The colour of vertex <paramref name="index"/>, packed.</summary>
    public uint ColorOf(int index) => _colors[index];

    /// <summary>Where vertex <paramref name="index"/> lies in the window.</summary>
    public Vector2 Position(int index) => new(_positions[index].X, _positions[index].Y);

    public void Add(Vector2 screen, Color color)
    {
        if (_count == _positions.Length)
        {
            Array.Resize(ref _positions, _count * 2);
            Array.Resize(ref _colors, _count * 2);
        }
        _positions[_count] = new Vector3(screen, Depth);
        _colors[_count] = Pack(color);
        _count++;
    }

    /// <summary>Sends the vertices to the graphics card; call once they are all added, before any <see cref="Draw"/>.</summary>
    public void Upload()
    {
        if (_count == 0) return;
        if (_count > _capacityOnCard) Reallocate(_positions.Length);
        fixed (Vector3* p = _positions) Rlgl.UpdateVertexBuffer(_positionBuffer, p, _count * sizeof(Vector3), 0);
        fixed (uint* c = _colors) Rlgl.UpdateVertexBuffer(_colorBuffer, c, _count * sizeof(uint), 0);
    }

    /// <summary>Draws vertices [first, first + count) as triangles under the current blend, after what raylib has batched so far.</summary>
    public void Draw(int first, int count)
    {
        if (count <= 0) return;
        Rlgl.DrawRenderBatchActive();
        var shader = Rlgl.GetShaderIdDefault();
        var locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = Vector4.One;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapDiffuse], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(first, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_colorBuffer);
        Rlgl.UnloadVertexArray(_vao);
        _vao = 0;
    }

    void Reallocate(int capacity)
    {
        Dispose();
        var locs = Rlgl.GetShaderLocsDefault();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positionBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Vector3), true);
        var position = (uint)locs[(int)ShaderLocationIndex.VertexPosition];
        Rlgl.SetVertexAttribute(position, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(position);
        _colorBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(uint), true);
        var color = (uint)locs[(int)ShaderLocationIndex.VertexColor];
        Rlgl.SetVertexAttribute(color, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(color);
        Rlgl.DisableVertexArray();
        _capacityOnCard = capacity;
    }
}
