using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Outpost.Engine.Raylib;

/// <summary>
/// Gathers a world pass's shapes into one vertex buffer, each corner carrying its shape's colour and
/// model-view-projection, and draws them in as few calls as the buffer allows. A draw per shape would change the
/// shader's uniforms every time; a software rasteriser keeps a copy of the whole shading state for each such change
/// until the frame is done, tens of kilobytes apiece over hundreds of shapes. Triangles keep the order they were added
/// in, so blending and depth ties come out as they would one shape at a time.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    /// <summary>Corners a flush holds (about a megabyte of vertices): a frame of the outpost takes a handful.</summary>
    public const int Capacity = 3 * 4_000;

    private const uint PositionAttribute = 0;
    private const uint NormalAttribute = 2;
    private const uint ColorAttribute = 3;
    private const uint ClipTransformAttribute = LitShader.ClipTransformLocation;

    private readonly ShapeVertex[] _vertices = new ShapeVertex[Capacity];
    private readonly LitShader _shader;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private int _count;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;

    public ShapeBatch(LitShader shader)
    {
        _shader = shader;
        var stride = sizeof(ShapeVertex);
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (ShapeVertex* data = _vertices)
        {
            _vertexBuffer = Rlgl.LoadVertexBuffer(data, Capacity * stride, true);
        }

        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(NormalAttribute, 3, Rlgl.FLOAT, false, stride, sizeof(Vector3));
        Rlgl.EnableVertexAttribute(NormalAttribute);
        Rlgl.SetVertexAttribute(ColorAttribute, 4, Rlgl.UNSIGNED_BYTE, true, stride, 2 * sizeof(Vector3));
        Rlgl.EnableVertexAttribute(ColorAttribute);
        for (var column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(ClipTransformAttribute + (uint)column, 4, Rlgl.FLOAT, false, stride, (2 * sizeof(Vector3)) + sizeof(uint) + (column * sizeof(Vector4)));
            Rlgl.EnableVertexAttribute(ClipTransformAttribute + (uint)column);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Takes the world pass's view and projection as raylib holds them (column-vector matrices in System.Numerics'
    /// fields) for the shapes added from now on.
    /// </summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        _view = Matrix4x4.Transpose(view);
        _projection = Matrix4x4.Transpose(projection);
    }

    /// <summary>Corners waiting for the next <see cref="Flush"/>.</summary>
    public int Pending => _count;

    /// <summary>Adds a shape posed by <paramref name="transform"/> (System.Numerics, row vectors).</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 transform, Mathematics.Color color)
    {
        // Normals follow the inverse transpose, so they stay square to faces that a scale has stretched; a
        // flattened shape has no inverse and is flat on screen anyway.
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var (r, g, b, a) = color.ToBytes();
        var packed = r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
        var clip = ClipTransform(transform);
        var positions = shape.Positions;
        var normals = shape.Normals;
        var written = 0;
        while (written < positions.Length)
        {
            if (_count == Capacity)
            {
                Flush();
            }

            // Whole triangles only, as the capacity is a multiple of three.
            var take = Math.Min(positions.Length - written, Capacity - _count);
            for (var i = 0; i < take; i++)
            {
                ref var vertex = ref _vertices[_count + i];
                vertex.Position = positions[written + i];
                vertex.Normal = Vector3.TransformNormal(normals[written + i], normalTransform);
                vertex.Color = packed;
                vertex.Clip = clip;
            }

            _count += take;
            written += take;
        }
    }

    /// <summary>Draws what was added, with the current view and projection, and empties the batch.</summary>
    public void Flush()
    {
        if (_count == 0)
        {
            return;
        }

        fixed (ShapeVertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vertexBuffer, data, _count * sizeof(ShapeVertex), 0);
        }

        _shader.Begin();
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.DrawVertexArray(0, _count);
        Rlgl.DisableVertexArray();
        _shader.End();
        _count = 0;
    }

    /// <summary>
    /// A shape's model-view-projection, multiplied in the order and with the single-precision steps raylib takes
    /// for a mesh drawn on its own, so every corner lands on exactly the depth it had then: faces that meet another
    /// flush with it (a ceiling under a ledge) resolve the same way instead of flickering in stripes.
    /// </summary>
    private Matrix4x4 ClipTransform(in Matrix4x4 model) => Multiply(Multiply(model, _view), _projection);

    /// <summary>Each element summed left to right in single precision, as raylib's own matrix product does.</summary>
    private static Matrix4x4 Multiply(in Matrix4x4 left, in Matrix4x4 right)
    {
        Matrix4x4 result = default;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var sum = left[row, 0] * right[0, column];
                sum += left[row, 1] * right[1, column];
                sum += left[row, 2] * right[2, column];
                sum += left[row, 3] * right[3, column];
                result[row, column] = sum;
            }
        }

        return result;
    }

    public void Dispose()
    {
        if (_vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(_vertexArray);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            _vertexArray = 0;
            _vertexBuffer = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ShapeVertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public uint Color;
        public Matrix4x4 Clip;
    }
}
